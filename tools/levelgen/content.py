import json, os
ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content'))

def save(rel, obj):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(json.dumps(obj, indent=2) + '\n')

# ---------- palette ----------
ORANGE = "#FF8A1F"; NAVY = "#1B2A49"; GREEN = "#2BB673"; BLUE = "#2D8CFF"; RED = "#E8453C"
GOLD = "#FFC83D"; CREAM = "#FFF6E8"; WHITE = "#FFFFFF"; GREY = "#6B7A99"; PURPLE = "#7B4DFF"
CLEAR = [1, 1, 1, 0]

def rect(anchor='center', pos=(0, 0), size=(100, 100), pivot=None):
    r = {"anchor": anchor, "pos": list(pos)}
    if anchor != 'stretch' or size != (100, 100):
        r["size"] = list(size) if anchor != 'stretch' else [0, 0]
    if pivot: r["pivot"] = list(pivot)
    return r

def ui(name, anchor='center', pos=(0, 0), size=(100, 100), comps=None, children=None, active=True, pivot=None, scale=None):
    o = {"name": name}
    if not active: o["active"] = False
    o["rect"] = rect(anchor, pos, size, pivot)
    if scale is not None: o["scale"] = scale
    if comps: o["components"] = comps
    if children: o["children"] = children
    return o

def img(color=WHITE, sprite=None, shape=None, raycast=False, preserve=False, radius=None):
    c = {"type": "Image", "color": color}
    if sprite: c["sprite"] = sprite
    if shape: c["shape"] = shape
    if radius is not None: c["cornerRadius"] = radius
    if not raycast: c["raycastTarget"] = False
    if preserve: c["preserveAspect"] = True
    return c

def txt(text, size=40, color=WHITE, outline=0, align=None, bold=True):
    c = {"type": "Text", "text": text, "fontSize": size, "color": color}
    if outline: c["outline"] = outline
    if align: c["alignment"] = align
    if not bold: c["bold"] = False
    return c

def anim(controller, unscaled=True):
    c = {"type": "Animator", "controller": controller}
    if unscaled: c["updateMode"] = "UnscaledTime"
    return c

def canvas_root(name, order, children, comps=None, active=True):
    o = {"name": name}
    if not active: o["active"] = False
    o["components"] = [{"type": "Canvas", "sortingOrder": order}] + (comps or [])
    o["children"] = children
    return o

def button(name, cls, press, release, face, label=None, icon=None, size=(300, 110), pos=(0, 0), anchor='center',
           controller=None, sprite="ui_button", label_size=44, icon_size=None, label_color=WHITE, extra=None, face_shape=None, stacked=False):
    """A button element: an invisible hit image, its click, its component and bindings; child 0 the face."""
    comps = [img(CLEAR, raycast=True), {"type": "AudioSource", "clip": "click"}]
    if controller: comps.append(anim(controller))
    comps.append(dict({"type": cls}, **(extra or {})))
    comps.append({"type": "EventTrigger", "pointerDown": press, "pointerUp": release})
    w, h = size
    kids = []
    isz = icon_size or int(h * 0.55)
    if icon and stacked:
        # A tall button: the icon above its caption.
        isz = icon_size or int(h * 0.42)
        kids.append(ui("Icon", pos=(0, h * 0.14), size=(isz, isz), comps=[img(WHITE, icon, preserve=True)]))
        kids.append(ui("Label", pos=(0, -h * 0.27), size=(w - 30, label_size * 1.4), comps=[txt(label, label_size, label_color)]))
    elif icon and label is None:
        kids.append(ui("Icon", size=(isz, isz), comps=[img(WHITE, icon, preserve=True)]))
    elif icon:
        # Icon and label sit together as one group centred on the face, by an estimate of the label's width.
        tw = min(len(label) * label_size * 0.66, w - isz - 60)
        gap = 18
        left = -(isz + gap + tw) / 2
        kids.append(ui("Icon", pos=(left + isz / 2, 0), size=(isz, isz), comps=[img(WHITE, icon, preserve=True)]))
        kids.append(ui("Label", pos=(left + isz + gap + tw / 2, 2), size=(tw + 40, h), comps=[txt(label, label_size, label_color)]))
    elif label is not None:
        kids.append(ui("Label", pos=(0, 2), size=(w - 20, h), comps=[txt(label, label_size, label_color)]))
    face_comps = [img(face, sprite) if sprite else img(face, shape=face_shape or "Rounded", radius=0.5)]
    return ui(name, anchor, pos, size, comps=comps, children=[ui("Face", 'stretch', comps=face_comps, children=kids)])

# ---------- animation controllers ----------
def clip_state(name, clip, loop=False):
    return {"clip": clip, "loop": loop}

def controller(default, states, clips, params=None, transitions=None):
    c = {"parameters": params or {}, "defaultState": default, "states": states, "transitions": transitions or [], "clips": clips}
    return c

def curve(path, prop, keys):
    return {"path": path, "property": prop, "keys": keys}

# A piece of a panel pops in: a little overshoot, then rests at scale 1.
save('anim/panel_pop.json', controller("pop", {"pop": clip_state("pop", "pop")}, {
    "pop": {"length": 0.3, "curves": [curve("", "scale", [[0, 0.4], [0.18, 1.08], [0.3, 1]])]}}))
# A piece slides up into place from a little below.
save('anim/panel_slide.json', controller("slide", {"slide": clip_state("slide", "slide")}, {
    "slide": {"length": 0.3, "curves": [curve("", "anchoredPosition.y", [[0, -140], [0.22, 10], [0.3, 0]])]}}))
# The dim backdrop behind a panel.
save('anim/panel_backdrop.json', controller("in", {"in": clip_state("in", "in")}, {
    "in": {"length": 0.25, "curves": [curve("", "alpha", [[0, 0], [0.25, 0.72]])]}}))
# A button fades in over its face, icon and label; the face ends fully opaque, which is what the gate waits for.
save('anim/button_fade_in.json', controller("in", {"in": clip_state("in", "in")}, {
    "in": {"length": 0.35, "curves": [
        curve("", "scale", [[0, 0.7], [0.22, 1.06], [0.35, 1]]),
        curve("Face", "alpha", [[0, 0], [0.3, 1]]),
        curve("Face/Icon", "alpha", [[0, 0], [0.3, 1]]),
        curve("Face/Label", "alpha", [[0, 0], [0.3, 1]])]}}))
save('anim/button_fade_label.json', controller("in", {"in": clip_state("in", "in")}, {
    "in": {"length": 0.4, "curves": [
        curve("Face", "alpha", [[0, 0], [0.4, 1]]),
        curve("Face/Label", "alpha", [[0, 0], [0.4, 1]])]}}))
# The menu's play button breathes so the eye finds it.
save('anim/button_pulse.json', controller("pulse", {"pulse": clip_state("pulse", "pulse", loop=True)}, {
    "pulse": {"length": 1.2, "curves": [curve("Face", "scale", [[0, 1], [0.6, 1.06], [1.2, 1]])]}}))
# The counter's coin pops on a grant: once for a normal basket, twice for a perfect shot.
save('anim/coin_icon.json', controller("Moneda_idle", {
    "Moneda_idle": clip_state("idle", "idle", loop=True),
    "Moneda_anim1": clip_state("anim1", "anim1"),
    "Moneda_anim2": clip_state("anim2", "anim2")}, {
    "idle": {"length": 1, "curves": [curve("", "scale", [[0, 1], [1, 1]])]},
    "anim1": {"length": 0.25, "curves": [curve("", "scale", [[0, 1], [0.1, 1.35], [0.25, 1]])]},
    "anim2": {"length": 0.4, "curves": [curve("", "scale", [[0, 1], [0.08, 1.45], [0.18, 1], [0.26, 1.45], [0.4, 1]])]}},
    transitions=[{"from": "Moneda_anim1", "to": "Moneda_idle", "hasExitTime": True, "exitTime": 1.0},
                 {"from": "Moneda_anim2", "to": "Moneda_idle", "hasExitTime": True, "exitTime": 1.0}]))
# The menu's title bobs gently.
save('anim/menu_title.json', controller("idle", {"idle": clip_state("idle", "idle", loop=True)}, {
    "idle": {"length": 3, "curves": [curve("", "rotation", [[0, -2], [1.5, 2], [3, -2]]),
                                     curve("", "scale", [[0, 1], [1.5, 1.04], [3, 1]])]}}))
# ---------- coin counter ----------
def coin_images(n=10):
    kids = []
    for i in range(n):
        x = -90 + (i % 5) * 45
        y = -150 - (i // 5) * 50
        kids.append(ui(f"Moneda{i}", 'topRight', pos=(x - 60, y), size=(56, 56),
                       comps=[img([1, 1, 1, 0], "coin", preserve=True), {"type": "MoverMonedaController"}]))
    return kids

counter = canvas_root("CanvasMonedas", 70, [
    ui("Monedas", 'topRight', pos=(-130, -62), size=(210, 74),
       comps=[img([0.07, 0.1, 0.2, 0.55], shape="Rounded", radius=0.5), {"type": "MonedasController"}, {"type": "AudioSource", "clip": "coin"}],
       children=[
           ui("Icono", 'left', pos=(8, 0), size=(84, 84), comps=[anim("coin_icon")],
              children=[ui("Moneda", 'stretch', comps=[img(WHITE, "coin", preserve=True)])]),
           ui("Cantidad", 'stretch', pos=(30, 2), size=(-70, 0), comps=[txt("0", 44, WHITE, outline=2, align="MiddleCenter")]),
       ]),
    # The grant overlay: shown by the screen that grants coins, hidden by the grant when it is over.
    ui("RecibirMonedas", 'stretch', active=False, comps=[img([0, 0, 0, 0.35], raycast=True)], children=[
        ui("Monedas", 'stretch', comps=[{"type": "RecibirMonedasController"}], children=coin_images()),
    ]),
])
save('prefabs/CoinCounter.json', counter)

# ---------- shared panel pieces ----------
def backdrop():
    return ui("Fondo", 'stretch', active=False, comps=[img([0.03, 0.05, 0.12, 0.72], raycast=True), anim("panel_backdrop")])

def piece(name, children, controller="panel_pop", active=False):
    return ui(name, 'stretch', active=active, comps=[anim(controller)], children=children)

def card(h=820, y=10, w=620):
    return [ui("Sombra", pos=(0, y - 14), size=(w + 30, h + 30), comps=[img([0, 0, 0, 0.35], "ui_shadow")]),
            ui("Tarjeta", pos=(0, y), size=(w, h), comps=[img(CREAM, "ui_panel")])]

def ribbon(text, y, color=RED, label_comps=None, w=660):
    return ui("Cinta", pos=(0, y), size=(w, 150), comps=[img(color, "ui_ribbon")], children=[
        ui("Texto", pos=(0, 12), size=(w - 160, 100), comps=[txt(text, 60, WHITE, outline=3)] + (label_comps or []))])

# ---------- game over ----------
gameover = canvas_root("CanvasGameOver", 50, [], comps=[{"type": "GameOverController"}])
gameover["children"] = [
    backdrop(),
    piece("Tarjeta", card(840, 10) + [
        ribbon("OUT OF BALLS", 410),
        ui("Nivel", pos=(0, 280), size=(400, 50), comps=[txt("LEVEL", 38, GREY)]),
        ui("NivelNumero", pos=(0, 215), size=(400, 90), comps=[txt("1/1", 86, NAVY), {"type": "TextoLevelGameOverController"}]),
        ui("Pregunta", pos=(0, 140), size=(560, 50), comps=[txt("KEEP GOING?", 36, GREY)]),
    ]),
    piece("Oportunidades", [
        button("BotonVidasPubli", "BotonVidasPubliController", "TocandoBotonVidasPubli", "BotonVidasPubliTocado",
               GREEN, "+1 BALL", "icon_video", size=(260, 220), pos=(-140, 10), controller="button_fade_in", label_size=40, stacked=True),
        button("BotonReintentar", "BotonVidasReintentarController", "TocandoBotonVidasReintentar", "BotonVidasReintentarTocado",
               BLUE, "TRY AGAIN", "icon_repeat", size=(260, 220), pos=(140, 10), controller="button_fade_in", label_size=38, stacked=True),
    ], controller="panel_slide"),
    piece("Salidas", [
        button("BotonVolverMenu", "BotonMenuController", "TocandoBotonVolverMenu", "BotonVolverMenuTocado",
               GREY, "MENU", "icon_menu", size=(250, 100), pos=(-140, -190), controller="button_fade_in", label_size=34),
        button("BotonRepetir", "BotonRepetirController", "TocandoBotonRepetir", "BotonRepetirTocado",
               ORANGE, "RESTART", "icon_repeat", size=(250, 100), pos=(140, -190), controller="button_fade_in", label_size=34),
    ], controller="panel_slide"),
    piece("NoGracias", [
        button("BotonNoGracias", "BotonNoGraciasController", "TocandoBotonRepetir", "BotonRepetirTocado",
               "#E3E8F2", "NO THANKS", None, size=(320, 80), pos=(0, -320), controller="button_fade_label",
               sprite=None, label_size=38, label_color=GREY),
    ], controller="panel_slide"),
]
# The pieces appear in the order the panel reveals them; children 0-4 only.
for c in gameover["children"]:
    pass
save('prefabs/PanelGameOver.json', gameover)

# ---------- result panels ----------
def stats(y_att, y_pf):
    return [
        ui("Intentos", pos=(-110, y_att), size=(260, 60), comps=[txt("ATTEMPTS", 36, GREY, align="MiddleRight")]),
        ui("IntentosNumero", pos=(110, y_att), size=(160, 70), comps=[txt("x1", 56, NAVY, align="MiddleLeft"), {"type": "IntentosLevelComplete"}]),
        ui("PerfectShots", pos=(0, y_pf), size=(560, 60), comps=[txt("PERFECT SHOTS: 0", 40, ORANGE), {"type": "TextoPerfectShotsController"}]),
    ]

def stars(y):
    out = []
    for i, (x, s, yy) in enumerate([(-150, 110, y - 10), (0, 150, y + 12), (150, 110, y - 10)]):
        out.append(ui(f"Estrella{i}", pos=(x, yy), size=(s, s), comps=[img(WHITE, "star_gold", preserve=True)]))
    return out

next_btn = lambda y: button("BotonSiguiente", "BotonSiguienteController", "TocandoBotonSiguiente", "BotonSiguienteTocado",
                            GREEN, "NEXT", "icon_arrow_right", size=(420, 120), pos=(0, y), controller="button_fade_in", label_size=52)
menu_btn = lambda y, cls="BotonMenuController": button("BotonVolverMenu", cls, "TocandoBotonVolverMenu", "BotonVolverMenuTocado",
                            GREY, "MENU", "icon_menu", size=(300, 96), pos=(0, y), controller="button_fade_in", label_size=40)

levelcomplete = canvas_root("CanvasLevelComplete", 52, [
    backdrop(),
    piece("Titulo", card(880, -10) + [ribbon("WORLD 1", 420, color=PURPLE, label_comps=[{"type": "TextoLevelLevelComplete"}])]),
    piece("Completado", [ui("Texto", pos=(0, 290), size=(600, 110), comps=[txt("COMPLETE!", 88, GOLD, outline=4)])]),
    piece("Premio", stars(150) + [
        ui("PremioMonedas", pos=(0, 40), size=(300, 60), children=[
            ui("Moneda", pos=(-80, 0), size=(56, 56), comps=[img(WHITE, "coin", preserve=True)]),
            ui("Texto", pos=(60, 0), size=(200, 60), comps=[txt("BONUS", 40, NAVY, align="MiddleLeft")])])]),
    piece("Estadisticas", stats(-50, -120), controller="panel_slide"),
    piece("Siguiente", [next_btn(-240)], controller="panel_slide"),
    piece("Menu", [menu_btn(-370)], controller="panel_slide"),
])
save('prefabs/PanelLevelComplete.json', levelcomplete)

practice = canvas_root("CanvasPracticeComplete", 52, [
    backdrop(),
    piece("Titulo", card(880, -10) + [ribbon("PRACTICE", 420, color=BLUE)]),
    piece("Completado", [ui("Texto", pos=(0, 280), size=(600, 110), comps=[txt("COMPLETE!", 88, GOLD, outline=4)])]),
    piece("Intentos", [ui("Intentos", pos=(-110, 130), size=(260, 60), comps=[txt("ATTEMPTS", 36, GREY, align="MiddleRight")]),
                       ui("IntentosNumero", pos=(110, 130), size=(160, 70), comps=[txt("x1", 56, NAVY, align="MiddleLeft"), {"type": "IntentosLevelComplete"}])],
          controller="panel_slide"),
    piece("PerfectShots", [ui("PerfectShots", pos=(0, 50), size=(560, 60), comps=[txt("PERFECT SHOTS: 0", 40, ORANGE), {"type": "TextoPerfectShotsController"}]),
                           ui("Nota", pos=(0, -20), size=(560, 50), comps=[txt("NOW PLAY IT FOR REAL!", 34, GREY)])],
          controller="panel_slide"),
    # Room for the play-it-for-real button of the daily challenge.
    ui("PlayItForReal", 'stretch', active=False),
    piece("Menu", [menu_btn(-330)], controller="panel_slide"),
])
save('prefabs/PanelPracticeComplete.json', practice)

rank_panels = [ui(f"Rango{i}", pos=(0, 0), size=(220, 220), active=False) for i in range(5)]
challenge = canvas_root("CanvasChallengeComplete", 52, [
    backdrop(),
    # The rank and stars display; its panels are filled by the daily challenge's rank ladder.
    ui("Rango", 'stretch', active=False, comps=[{"type": "CompruebaRangoController"}],
       children=[ui("Paneles", pos=(0, 140), size=(240, 240), children=rank_panels)]),
    piece("Titulo", card(900, -10) + [ribbon("DAILY CHALLENGE", 430, color=ORANGE, w=700)]),
    piece("Completado", [ui("Texto", pos=(0, 300), size=(600, 110), comps=[txt("COMPLETE!", 84, GOLD, outline=4)])]),
    piece("Premio", [ui("PremioMonedas", pos=(0, -60), size=(300, 60), children=[
            ui("Moneda", pos=(-80, 0), size=(56, 56), comps=[img(WHITE, "coin", preserve=True)]),
            ui("Texto", pos=(60, 0), size=(200, 60), comps=[txt("BONUS", 40, NAVY, align="MiddleLeft")])])],
          controller="panel_slide"),
    piece("Menu", [menu_btn(-300, "BotonMenuFinalController")], controller="panel_slide"),
])
save('prefabs/PanelChallengeComplete.json', challenge)
print("ok")

# The challenge panel: the card sits in the backdrop piece so the rank display (child 1) draws over it.
challenge = canvas_root("CanvasChallengeComplete", 52, [
    ui("Fondo", 'stretch', active=False, comps=[img([0.03, 0.05, 0.12, 0.72], raycast=True), anim("panel_backdrop")],
       children=card(900, -10)),
    ui("Rango", 'stretch', active=False, comps=[{"type": "CompruebaRangoController"}],
       children=[ui("Paneles", pos=(0, 120), size=(240, 240), children=rank_panels)]),
    piece("Titulo", [ribbon("DAILY CHALLENGE", 430, color=ORANGE, w=700)]),
    piece("Completado", [ui("Texto", pos=(0, 300), size=(600, 110), comps=[txt("COMPLETE!", 84, GOLD, outline=4)])]),
    piece("Premio", [ui("PremioMonedas", pos=(0, -90), size=(300, 60), children=[
            ui("Moneda", pos=(-80, 0), size=(56, 56), comps=[img(WHITE, "coin", preserve=True)]),
            ui("Texto", pos=(60, 0), size=(200, 60), comps=[txt("BONUS", 40, NAVY, align="MiddleLeft")])])],
          controller="panel_slide"),
    piece("Menu", [menu_btn(-300, "BotonMenuFinalController")], controller="panel_slide"),
])
save('prefabs/PanelChallengeComplete.json', challenge)

# ---------- fades and the level controller of a screen that is not a level ----------
def fade(name, controller, start_alpha, order, blocks):
    return canvas_root(name, order, [
        ui("Fundido", 'stretch', active=False,
           comps=[img([0.02, 0.03, 0.08, start_alpha], raycast=blocks), anim(controller)])])

transitions = {"objects": [
    {"name": "GameControl", "components": [{"type": "GameControl", "index": 0, "world": 0, "levelName": "MenuPrincipal",
        "transitionBasicaInicio": "@TransicionInicio", "transitionBasicaFinal": "@TransicionFinal", "transitionBasicaFinal2": "@TransicionFinal2"}]},
    # The fade-in must not swallow taps once it has cleared; the fade-outs block them while they cover the screen.
    fade("TransicionInicio", "fade_in", 1, 200, False),
    fade("TransicionFinal", "fade_out", 0, 201, True),
    fade("TransicionFinal2", "fade_out", 0, 202, True),
]}
save('prefabs/MenuTransitions.json', transitions)

# ---------- world dressings of the menu ----------
def spr(name, sprite, pos, size, order=0, color=None, flip=False, scale=None):
    c = {"type": "SpriteRenderer", "sprite": sprite, "size": list(size), "sortingOrder": order}
    if color: c["color"] = color
    if flip: c["flipX"] = True
    o = {"name": name, "position": list(pos), "components": [c]}
    if scale: o["scale"] = scale
    return o

NIGHT = {4, 6}
def dressing(world, k, active):
    sky = min(world, 5)
    kids = [
        spr("Cielo", f"sky_{sky}", (0, 2), (26, 44), -100),
        spr("Ciudad", f"skyline_{sky}", (0, -6.5), (30, 10), -80),
        spr("Suelo", f"ground_{sky}", (0, -13.5), (32, 8), -70),
    ]
    if world in NIGHT or world == 5:
        kids.append(spr("Luna", "moon", (-4.6, 4.4), (3, 3), -95))
        for i, (x, y, s) in enumerate([(-5, 12, 0.5), (-2.5, 9.5, 0.35), (1, 12.5, 0.4), (6, 7.5, 0.3), (-6, 6.5, 0.35), (3, 8, 0.25)]):
            kids.append(spr(f"Estrella{i}", "star_small", (x, y), (s, s), -96))
        if world == 6:
            kids.append(spr("EstrellaFugaz", "shooting_star", (-3, 10.5), (4, 1), -94))
            kids.append(spr("Nave", "ship_1", (4.2, 1.8), (2.4, 1.5), -90))
    else:
        kids.append(spr("Sol", "sun", (-4.6, 4.4), (3.2, 3.2), -95))
        kids.append(spr("Nube0", "cloud_0", (4.6, 4.8), (5, 2.5), -93))
        kids.append(spr("Nube1", "cloud_1", (-3.8, 12.6), (5.5, 2.3), -93))
        kids.append(spr("Nube2", "cloud_2", (1.2, 13.2), (3.5, 2.2), -93))
        if world == 1:
            kids.append(spr("Pajaro", "bird_a_idle", (-3.2, -9.3), (0.9, 0.72), -60))
        if world == 3:
            kids.append(spr("Dirigible", "ship_0", (3.6, 1.6), (3.6, 1.5), -90))
    kids.append(spr("Coche", "car", (3, -10.6), (2.4, 1.2), -60, flip=world % 2 == 0))
    o = {"name": f"Mundo{world}", "scale": [k, k, 1], "components": [], "children": kids}
    if not active: o["active"] = False
    del o["components"]
    return o

# World 1 is dressed for the menu camera as fitted (14 on a 16:9 phone); later worlds widen the camera, so their
# dressing grows with it.
sizes = {1: 14, 2: 14, 3: 18, 4: 24, 5: 24, 6: 24}
backdrop_obj = {"name": "FondoMundo", "components": [{"type": "CompruebaMundoController"}],
                "children": [dressing(w, sizes[w] / 14, w == 1) for w in range(1, 7)]}

camera = {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [
    {"type": "Camera", "orthographicSize": 15, "backgroundColor": "#7EC8F0"},
    {"type": "CompruebaDispositivo", "sizeCamara": 15},
    {"type": "FPSTarget", "target": 60}]}

# ---------- the main menu ----------
def holder(name, anchor, pos, size):
    return ui(name, anchor, pos, size)

arrow = lambda name, cls, stem, icon, x: button(name, cls, "Tocando" + stem, stem + "Tocado", ORANGE, None, icon,
                                               size=(120, 120), pos=(x, 0), sprite="ui_round_button", icon_size=62)
title = ui("Titulo", 'top', pos=(0, -250), size=(640, 220), comps=[anim("menu_title")], children=[
    ui("Brillo", pos=(0, 0), size=(620, 320), comps=[img([1, 0.85, 0.4, 0.55], "ui_glow")]),
    ui("Sombra", pos=(6, -10), size=(640, 190), comps=[txt("HOOPS", 170, [0.08, 0.1, 0.25, 0.55])]),
    ui("Texto", pos=(0, 0), size=(640, 190), comps=[txt("HOOPS", 170, ORANGE, outline=6, ), ]),
    ui("Balon", pos=(232, 74), size=(74, 74), comps=[img(WHITE, "ball", preserve=True)]),
    ui("Lema", pos=(0, -112), size=(560, 50), comps=[txt("FLICK  •  SHOOT  •  SCORE", 34, WHITE, outline=3)]),
])
selector = ui("SeleccionMundo", 'center', pos=(0, 40), size=(620, 200), comps=[{"type": "SeleccionMundoController"}], children=[
    arrow("BotonMundoSiguiente", "BotonFlechaMundoSiguienteController", "BotonFlechaMundoSiguiente", "icon_arrow_right", 270),
    arrow("BotonMundoAnterior", "BotonFlechaMundoAnteriorController", "BotonFlechaMundoAnterior", "icon_arrow_left", -270),
    ui("Texto", pos=(0, 4), size=(420, 130), comps=[txt("WORLD 1", 78, WHITE, outline=5)]),
])
selector_back = ui("FondoSelector", 'center', pos=(0, 40), size=(440, 150), comps=[img([0.07, 0.1, 0.22, 0.45], "ui_panel")])
play = button("BotonIniciarJuego", "BotonIniciarJuegoController", "TocandoBotonIniciarJuego", "BotonIniciarJuegoTocado",
              GREEN, "PLAY", "icon_play", size=(440, 150), pos=(0, -170), controller="button_pulse", label_size=72)
start = button("BotonComenzar", "BotonComenzarController", "TocandoBotonComenzar", "BotonComenzarTocado",
               BLUE, "EXTRA BALLS", "icon_ball", size=(420, 110), pos=(0, -330), label_size=40)

menu_canvas = canvas_root("CanvasMenu", 10, [
    title, selector_back, selector, play, start,
    # Room for what later screens add to the menu.
    holder("HolderOpciones", 'topLeft', (80, -62), (100, 100)),
    holder("HolderRango", 'topLeft', (80, -180), (120, 120)),
    holder("HolderIconoMonedas", 'topRight', (-130, -62), (210, 74)),
    holder("HolderDesafioDiario", 'bottom', (0, 150), (460, 150)),
])
menu = {"objects": [
    {"prefab": "Services"},
    {"prefab": "MenuTransitions"},
    camera,
    backdrop_obj,
    menu_canvas,
    {"prefab": "CoinCounter"},
]}
save('scenes/MenuPrincipal.json', menu)

# ---------- the plain game-over scene ----------
go_canvas = canvas_root("CanvasGameOverEscena", 10, [
    ui("Fondo", 'stretch', comps=[img([0.03, 0.05, 0.12, 0.6])]),
    ui("Titulo", pos=(0, 180), size=(680, 180), comps=[txt("GAME OVER", 128, ORANGE, outline=6)]),
    ui("Subtitulo", pos=(0, 60), size=(600, 60), comps=[txt("BETTER LUCK NEXT TIME", 40, WHITE, outline=3)]),
    button("BotonVolverMenuPrincipal", "BotonVolverMenuPrincipalController", "TocandoBotonVolverMenuPrincipal", "BotonMenuPrincipalTocado",
           GREEN, "MENU", "icon_menu", size=(380, 130), pos=(0, -140), label_size=60),
])
gameover_scene = {"objects": [
    {"prefab": "Services"},
    {"prefab": "MenuTransitions", "overrides": {"GameControl": {"components": [{"type": "GameControl", "levelName": "GameOver"}]}}},
    camera,
    {"name": "FondoMundo", "children": [dressing(4, 1, True)]},
    go_canvas,
]}
save('scenes/GameOver.json', gameover_scene)
print("ok2")
