import json, os
ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content'))

def sprite(name, size, order=0, color=None):
    c={"type":"SpriteRenderer","sprite":name,"size":list(size),"sortingOrder":order}
    if color: c["color"]=color
    return c

def obj(name, pos=None, comps=None, children=None, **kw):
    o={"name":name}
    o.update(kw)
    if pos is not None: o["position"]=list(pos)
    if comps: o["components"]=comps
    if children: o["children"]=children
    return o

# ---- Fixed layout (world units). The ground's top is y = -9; the thrower stands at the left.
GROUND=-9.0
# The thrower's sprite leaves room round the figure for its ink (PlayerArt.Zoom): the figure is 5.4 tall.
PLAYER_H=5.85
PLAYER=(-4.6, GROUND+PLAYER_H/2)
RESPAWN=(-4.15, -4.45)
BALL_R=0.4
# The shot's tuning. Every speed is twice that of gravity 1 and push 3.5 and gravity four times as strong, so the ball
# flies the same paths in half the time and a shot reaches the hoop in about a second; the same drags score. The
# damping doubles with the speed, the trail's time halves (the same streak along the path), and contacts slower than
# twice the physics library's 1 m/s do not bounce, so a ball can still come to rest under the stronger gravity.
GRAVITY_SCALE=4
PUSH_FORCE=7
BALL_DRAG=0.1
TRAIL_TIME=0.11
BOUNCE_THRESHOLD=2
# The hoop's nudge of a ball at rest on it: friction under four times the gravity eats 0.1 within the first step, and
# 0.3 moves the ball about as far per nudge as 0.1 did under the engine's gravity.
NUDGE=0.3

def hoop():
    rim_half=0.92
    return obj("Hoop", [3.2, 0.5, 0],
        [{"type":"Rigidbody2D","bodyType":"Static"}, {"type":"CompruebaBolaParadaAro","empujon":NUDGE}],
        [
          obj("CollidersAro", [0,0,0], [
              {"type":"CircleCollider2D","radius":0.08,"offset":[-rim_half,0],"bounciness":0.5,"friction":0.3},
              {"type":"CircleCollider2D","radius":0.08,"offset":[rim_half,0],"bounciness":0.5,"friction":0.3},
              {"type":"BoxCollider2D","size":[0.22,2.34],"offset":[1.11,0.16],"bounciness":0.45,"friction":0.3},
          ]),
          # The net's sides keep a ball from reaching the basket sensor from outside and funnel it through.
          obj("LadosRed", [0,0,0], [
              {"type":"EdgeCollider2D","points":[[-0.93,-0.08],[-0.63,-1.3]],"bounciness":0.2,"friction":0.2},
              {"type":"EdgeCollider2D","points":[[0.93,-0.08],[0.63,-1.3]],"bounciness":0.2,"friction":0.2},
          ]),
          obj("Canasta", [0,-0.9,0], [
              {"type":"BoxCollider2D","size":[1.1,0.1],"bounciness":0,"friction":0.3},
              {"type":"CanastaColliderController"},
          ]),
          obj("Red", [0,-0.35,0], [
              {"type":"BoxCollider2D","size":[1.45,0.5],"isTrigger":True},
              {"type":"RedColliderController"},
          ], [strand(i, x) for i,x in enumerate([-0.5,-0.17,0.17,0.5])]),
          # The hoop's sprites sit on the rectangles its art is laid out on (HoopArt in the desktop project).
          obj("RimBack", [0,0,0], [sprite("hoop_rim_back",(2.2,0.6),4)]),
          obj("NetSprite", [0,-0.625,0], [sprite("net",(2.0,1.65),12)]),
          obj("RimFront", [0,0,0], [sprite("hoop_rim",(2.2,0.6),14)]),
          obj("Backboard", [2.0,-0.45,0], [sprite("backboard",(2.3,3.8),2)]),
          pole(0.5),
        ])

# The hoop's pole, from under the board sprite (whose own stub ends 2.35 below the rim; HoopArt's PoleX and
# BoardRect) down to the ground, so no hoop floats. Each level places it for its own hoop height.
POLE_X=2.45; POLE_TOP=-2.2; POLE_W=0.52
def pole(rim_y):
    length=round(POLE_TOP-(GROUND-rim_y),3)
    return obj("Poste", [POLE_X,round(POLE_TOP-length/2,3),0], [sprite("hoop_pole",(POLE_W,length),1)])

def strand(i, x):
    # A strand ends in a loop of the net's fringe, hung from its hem (y = -1.22 in the hoop); its local units are small
    # (scale 0.08), so the flick's 3 to 9 units up lift the tip by a quarter to three quarters of a unit.
    s=0.08
    knots=[obj("Nudo%d"%k, [0,-1.6*k,0]) for k in range(4)]
    tip=obj("Punta", [0,-6.25,0], [sprite("net_strand",(2.0,3.0),13, [0.95,0.96,1.0,0.85])])
    return obj("Hebra%d"%i, [x*0.8,-0.45,0], [{"type":"RedEfectoMuelle"}], knots+[tip], scale=[s,s])

def dots():
    kids=[]
    for i in range(10):
        d=0.34-0.018*i
        kids.append(obj("Dot%d"%i, [1.0+0.5*i,0,0], [sprite("dot",(d,d),20)]))
    return kids

def rect(anchor, pos, size, pivot=None):
    r={"anchor":anchor,"pos":list(pos),"size":list(size)}
    if pivot: r["pivot"]=pivot
    return r

def overlay(name, controller, active_first, raycast, order):
    return obj(name, comps=[{"type":"Canvas","sortingOrder":order}], children=[
        {"name":"Fundido","active":False,"rect":{"anchor":"stretch","pos":[0,0],"size":[0,0]},
         "components":[{"type":"Image","color":[0.02,0.03,0.07,0 if controller=="fade_out" else 1],"raycastTarget":raycast},
                       {"type":"Animator","controller":controller,"updateMode":"UnscaledTime"}]}])

# ---- Living scenery. A scrolling row recycles invisible slots (a sprite at alpha 0 whose size is the slot's);
# what shows is each slot's children, so clouds and stars keep gaps between them while the row stays joined.
def slot(name, x, y, w, h, children):
    return obj(name, [x,y,0], [sprite("cloud_0",(w,h),-95,[1,1,1,0])], children)

CLOUDS=[("cloud_0",(3.6,1.8),(-1.5,0.4),0.9),("cloud_1",(3.8,1.6),(1.8,-0.8),0.8),("cloud_2",(2.8,1.7),(0.4,1.1),0.85),
        ("cloud_1",(4.4,1.8),(-2.0,-0.3),0.75)]
def cloud_row(path, y, speed=0.35, width=9.0, n=4):
    """Clouds drifting left; n slots of `width` cover the widest view (a tablet's) plus one slot."""
    name=path.split("/")[-1]
    x0=-width*n/2+width/2
    slots=[slot("Hueco%d"%i, round(x0+i*width,3), y, width, 3,
                [obj("Nube",[dx,dy,0],[sprite(spr,size,-95,[1,1,1,a])])]) for i,(spr,size,(dx,dy),a) in
           ((i,CLOUDS[i%len(CLOUDS)]) for i in range(n))]
    return obj(name,[0,0,0],[{"type":"ScrollingBackground","Speed":speed,"Dir":"Left",
        "sprites":["@%s/Hueco%d"%(path,i) for i in range(n)]}], slots)

def star_row(path, stars, width=12.0, n=3, speed=0.12):
    """The night's stars wheeling slowly right: each slot carries the same handful of stars (x within the slot)."""
    name=path.split("/")[-1]
    x0=-width*n/2+width/2
    slots=[slot("Hueco%d"%i, round(x0+i*width,3), 0, width, 1,
                [obj("Estrella%d"%k,[x,y,0],[sprite("star_small",(sz,sz),-96)]) for k,(x,y,sz) in enumerate(stars)])
           for i in range(n)]
    return obj(name,[0,0,0],[{"type":"ScrollingBackground","Speed":speed,"Dir":"Right",
        "sprites":["@%s/Hueco%d"%(path,i) for i in range(n)]}], slots)

def shooting_star(start, end, speed=10, first=1.5, every=5):
    """A shooting star from `start` towards the marker at `end`, off the view at both ends; its trail is child 1."""
    import math
    ang=round(math.degrees(math.atan2(end[1]-start[1], end[0]-start[0])),2)
    star=obj("EstrellaFugaz",[start[0],start[1],0],[sprite("shooting_star",(3.4,0.85),-94),
        {"type":"EstrellaFugazController","speed":speed,"tiempoEsperarInicio":first,"tiempoEsperarFinal":every}],
        [obj("Brillo",[1.3,0,0],[sprite("star_small",(0.7,0.7),-93)]),
         obj("Estela",[1.3,0,0],[{"type":"TrailRenderer","time":0.35,"startWidth":0.18,"endWidth":0,
             "startColor":[0.85,0.93,1,0.7],"endColor":[0.75,0.88,1,0],"minVertexDistance":0.1,"sortingOrder":-95}])],
        rotation=ang)
    return obj("EstrellasFugaces",[start[0],start[1],0],children=[obj("Destino",[end[0],end[1],0]), star])

def car(y, speed=3.2, wait=4.0, x=15.0):
    """The car driving across the street behind the court, again and again."""
    return obj("Calle",[0,0,0],children=[obj("Destino",[x,y,0]),
        obj("Coche",[-x,y,0],[sprite("car",(2.4,1.2),-85),{"type":"MueveCocheMundo5","speed":speed,"tiempoEsperar":wait}])])

def bird(name, pos, chance, kind=0, direction=-1):
    """A bird sitting where shots pass: a trigger on its own kinematic body, so the ball flies through and it flies off."""
    spr="bird_a_idle" if kind!=2 else "bird_b_idle"
    return obj(name,[pos[0],pos[1],0],[
        {"type":"Rigidbody2D","bodyType":"Kinematic"},
        {"type":"CircleCollider2D","radius":0.5,"isTrigger":True},
        {"type":"AudioSource","clip":"bird"},
        {"type":"PajaroController","direccion":direction,"velocidadX":4.5,"velocidadY":3.2,"tipoAnimacion":kind,
         "numProbabilidad":chance}],
        [obj("Sprite",[0,0,0],[sprite(spr,(0.9,0.72),6),{"type":"Animator","controller":"bird"}])])

def ship(name, spr, pos, size, speed, rise=0.0, chance=4, direction=-1):
    return obj(name,[pos[0],pos[1],0],[
        {"type":"Rigidbody2D","bodyType":"Kinematic"},
        {"type":"BoxCollider2D","size":[size[0]*0.8,size[1]*0.6],"isTrigger":True},
        {"type":"NaveController","direccion":direction,"velocidadX":speed,"velocidadY":rise,"numProbabilidad":chance}],
        [obj("Sprite",[0,0,0],[sprite(spr,size,-92)])])

def birds(hoop_pos, obstacles):
    """On the backboard's top, on the ground under the shot's arc, and on the first obstacle's top."""
    hx,hy=hoop_pos
    out=[bird("Pajaro0",(round(hx+1.12,3),round(hy+1.81,3)),3,direction=1),
         bird("Pajaro1",(0.8,GROUND+0.36),2)]
    for o in obstacles:
        box_=[c for c in o.get("components",[]) if c["type"]=="BoxCollider2D"]
        if box_ and not o.get("rotation"):
            out.append(bird("Pajaro2",(o["position"][0],round(o["position"][1]+box_[0]["size"][1]/2+0.36,3)),2))
            break
    return obj("Pajaros",[0,0,0],children=out)

def background(world):
    return obj("Background", [0,0,0], children=[
        obj("Sky", [0,2,0], [sprite("sky_%d"%world,(22,36),-100)]),
        obj("Skyline", [0,GROUND+3.2,0], [sprite("skyline_%d"%world,(21,7),-90)]),
        cloud_row("Background/Nubes", 9.6),
        obj("GroundArt", [0,GROUND-3.0,0], [sprite("ground_%d"%world,(24,6),-80)]),
    ])

def level_prefab():
    objects=[
      obj("Main Camera", [0,0,-10], [
          {"type":"Camera","orthographicSize":15,"backgroundColor":[0.35,0.62,0.9,1]},
          {"type":"CompruebaDispositivo","sizeCamara":15},
          {"type":"FPSTarget","target":60}], tag="MainCamera"),
      obj("GameControl", [0,0,0], [{"type":"GameControl","index":1,"world":1,"numeroPartes":5,"parte":1,
          "primerLevel":"Level1.1","levelName":"Level1.1","SiguienteLevelName":"Level1.2",
          "transitionBasicaInicio":"@TransicionInicio","transitionBasicaFinal":"@TransicionFinal","transitionBasicaFinal2":"@TransicionFinal2"}]),
      obj("CheckPause", comps=[{"type":"CheckPause"}]),
      obj("Ball", [RESPAWN[0],RESPAWN[1],0], [
          {"type":"Rigidbody2D","mass":1,"gravityScale":GRAVITY_SCALE,"freezeRotation":True,"continuous":True,
           "drag":BALL_DRAG,"bounceThreshold":BOUNCE_THRESHOLD},
          {"type":"CircleCollider2D","radius":BALL_R,"bounciness":0.55,"friction":0.12},
          {"type":"Animator","controller":"ball"},
          {"type":"Ball"},
          {"type":"TouchBall","pushForce":PUSH_FORCE,"minDistance":0.5,"maxDistance":6},
          # Ends a throw that comes to rest off the floor, or never lands.
          {"type":"CompruebaBolaDetenida"},
          # What a basket sets going: the coins, then the next level or the panel that ends the run.
          {"type":"NivelCompletadoController"},
        ], [
          obj("Sprite", [0,0,0], [sprite("ball",(2*BALL_R,2*BALL_R),10,[1,1,1,0])]),
          obj("Shadow", [0,0,0]),
          obj("Trail", [0,0,0], [{"type":"TrailRenderer","time":TRAIL_TIME,"startWidth":0.55,"endWidth":0.05,
              "startColor":[1,0.72,0.35,0.55],"endColor":[1,0.9,0.6,0],"minVertexDistance":0.08,"sortingOrder":9}]),
          obj("Spare", [0,0,0]),
          obj("Sounds", [0,0,0], children=[
              obj("Disparo", comps=[{"type":"AudioSource","clip":"whoosh","volume":0.8}]),
              obj("Bote", comps=[{"type":"AudioSource","clip":"bounce","volume":0.3}]),
              obj("Red", comps=[{"type":"AudioSource","clip":"swish","volume":0.8}]),
              obj("Tablero", comps=[{"type":"AudioSource","clip":"rim","volume":0.3}]),
          ]),
        ], tag="Player"),
      obj("Respawn", [RESPAWN[0],RESPAWN[1],0]),
      obj("Personaje", [PLAYER[0],PLAYER[1],0], [sprite("player_idle_0",(PLAYER_H/2,PLAYER_H),5),
          {"type":"Animator","controller":"player"}, {"type":"PlayerController"}]),
      obj("IconoToque", [0,0,0], children=[obj("Marcador", [0,0,0], [sprite("touch_marker",(1.1,1.1),30,[1,1,1,0.85])], active=False)]),
      obj("Trayectory", [RESPAWN[0],RESPAWN[1],0], [{"type":"Trayectory","dotsParent":"@Trayectory/Dots"}],
          [obj("Dots", [0,0,0], children=dots())]),
      hoop(),
      obj("Limites", [0,0,0], [{"type":"LimitesController"}], [
          obj("LimiteIzq", [-8,0,0], [{"type":"BoxCollider2D","size":[0.4,80],"isTrigger":True},{"type":"LimiteCollider"}]),
          obj("LimiteDer", [8,0,0], [{"type":"BoxCollider2D","size":[0.4,80],"isTrigger":True},{"type":"LimiteCollider"}]),
      ]),
      obj("Ground", [0,GROUND-2,0], [{"type":"BoxCollider2D","size":[60,4],"bounciness":0.55,"friction":0.3}], tag="Ground"),
      background(1),
      obj("ExplosionParticulasCanasta", [3.2,0.2,0], [
          {"type":"ParticleSystem","sprite":"confetti","burstCount":40,"speedMin":3,"speedMax":8,"lifetime":1.1,
           "sizeMin":0.3,"sizeMax":0.6,"gravity":7,"spread":120,"direction":90,"sortingOrder":50,
           "colors":[[1,0.82,0.2,1],[1,0.4,0.3,1],[0.3,0.8,1,1],[0.5,1,0.5,1]]},
          {"type":"AudioSource","clip":"star","volume":0.5}]),
      hud(),
      obj("CanvasTiroPerfecto", comps=[{"type":"Canvas","sortingOrder":40},{"type":"TiroPerfectoController"},
          {"type":"AudioSource","clip":"perfect","volume":0.8}], children=[
          {"name":"PerfectText","active":False,"rect":rect("center",[0,260],[700,120]),
           "components":[{"type":"Text","text":"PERFECT SHOT!","fontSize":78,"color":[1,0.85,0.2,1],"outline":4},
                         {"type":"Animator","controller":"perfect_label","updateMode":"UnscaledTime"}]}]),
      overlay("TransicionInicio","fade_in",True,False,1000),
      overlay("TransicionFinal","fade_out",False,True,1001),
      overlay("TransicionFinal2","fade_out",False,True,1002),
    ]
    return {"objects":objects}

def hud():
    icons=[{"name":"Bola%d"%i,"active":False,"rect":rect("center",[60*i,0],[50,50]),
            "components":[{"type":"Image","sprite":"ball_icon","raycastTarget":False}]} for i in range(6)]
    return obj("CanvasHud", comps=[{"type":"Canvas","sortingOrder":20}], children=[
        {"name":"Rack","rect":rect("top",[0,-140],[380,64]),"components":[{"type":"CompruebaBolasController"}],
         "children":[{"name":"Fila","rect":rect("center",[0,0],[0,0]),"children":icons}]},
        {"name":"LevelBox","rect":rect("topLeft",[150,-62],[250,70]),
         "components":[{"type":"Image","sprite":"ui_button","color":[0.07,0.1,0.2,0.55],"raycastTarget":False}],
         "children":[{"name":"LevelLabel","rect":rect("stretch",[0,0],[0,0]),
                      "components":[{"type":"Text","text":"Level","fontSize":40,"color":[1,1,1,1],"outline":2}]}]},
    ])

# Obstacles: solid boxes drawn with their world's material (the obstacle_* sprites, painted at the box's own shape);
# a rotation (degrees, anticlockwise) makes an angled board.
WOOD="obstacle_wood"; TIMBER="obstacle_timber"

def box(name, x, y, w, h, art=WOOD, rotation=0, bounciness=0.35):
    kw={"rotation":rotation} if rotation else {}
    return obj(name, [x,y,0], [
        {"type":"BoxCollider2D","size":[w,h],"bounciness":bounciness,"friction":0.4},
        sprite(art,(w,h),3)], **kw)

# A wall standing on the ground up to the height `top`, and a board between two points.
def wall(name, x, top, w=0.6, art=WOOD):
    h=top-GROUND
    return box(name, x, GROUND+h/2, w, h, art)

def board(name, a, b, thick=0.35, art=WOOD, bounciness=0.35):
    import math
    dx,dy=b[0]-a[0],b[1]-a[1]
    ang=round(math.degrees(math.atan2(dy,dx)),2)
    return box(name, round((a[0]+b[0])/2,3), round((a[1]+b[1])/2,3), round(math.hypot(dx,dy),3), thick, art, ang, bounciness)

def deco(name, spr, pos, size, order=-95, color=None):
    return obj(name, [pos[0],pos[1],0], [sprite(spr,size,order,color)])

# ---- Worlds. Each world gives its backdrop and, from world 3 on, where the camera is placed: the camera of worlds
# 3 and later is zoomed in and raised by the screen fitting, so the level is framed lower and the ground art reaches
# further down for the tall screens that keep the full size.
STYLE={
  1:{"ambient":["birds"]},
  # The screen fitting takes world 2 to 15 - 5 on tablets, raised by 1: placed 2 lower, the court stays in view there.
  2:{"backdrop":True, "camera":(0.0,-2.0), "deep_ground":True, "ambient":["birds"]},
  3:{"backdrop":True, "camera":(-0.15,-4.4), "sizeCamara":17, "deep_ground":True,
     "decor":[ship("Dirigible","ship_0",(3.4,4.5),(2.6,1.1),0.22)], "ambient":["shooting_star"]},
  4:{"backdrop":True, "camera":(-0.15,-4.4), "sizeCamara":17, "deep_ground":True, "clouds":False,
     "decor":[deco("Luna","moon",(-3.6,4.2),(2.2,2.2)), ship("Dirigible","ship_0",(5.0,3.6),(2.2,0.95),0.18,chance=3)],
     "stars":[(-5,7.2,0.35),(-1.2,6.6,0.28),(0.9,7.6,0.4),(3.6,6.4,0.3),(5.2,3.4,0.26),(-4.6,2.2,0.3),
              (1.8,3.0,0.24),(-1.8,0.8,0.22),(4.4,9.5,0.34),(-3.2,10.2,0.3)],
     "ambient":["stars","shooting_star"]},
  5:{"backdrop":True, "camera":(-0.15,-4.4), "sizeCamara":17, "deep_ground":True, "clouds":False,
     "decor":[deco("Planeta","moon",(4.0,4.6),(1.6,1.6),-95,[1,0.55,0.95,1]),
              ship("Nave","ship_1",(-3.8,4.0),(2.2,1.4),0.5,0.04)],
     "stars":[(-5.2,4.0,0.3),(-1.5,4.8,0.26),(1.6,5.2,0.34),(5.0,7.8,0.3),(4.6,1.6,0.24),(-4.2,8.6,0.32),
              (2.4,9.6,0.28),(-0.6,2.4,0.22)],
     "ambient":["stars","shooting_star","car"]},
}

# The level that teaches the first shot carries the tutorial card; its controller leaves the ball to the card.
TUTORIAL_LEVEL="Level1.1"

def scene(name, world, parte, hoop_pos, obstacles, first, nxt, index=None, partes=5, look=None, st=None, ball=None, extra=()):
    # A world level takes its world's look; a challenge scene (world 0) names the world whose look it borrows.
    look = look or world
    st = st if st is not None else STYLE[world]
    idx = index if index is not None else float("%d.%d"%(world,parte))
    control={"type":"GameControl","index":idx,"world":world,"numeroPartes":partes,"parte":parte,
        "primerLevel":first,"levelName":name,"SiguienteLevelName":nxt}
    if name==TUTORIAL_LEVEL: control["CompruebaTutorial"]=True
    overrides={
        "GameControl":{"components":[control]},
        "Hoop":{"position":[hoop_pos[0],hoop_pos[1],0]},
        "Hoop/Poste":{"position":pole(hoop_pos[1])["position"],"components":pole(hoop_pos[1])["components"]},
        "ExplosionParticulasCanasta":{"position":[hoop_pos[0],hoop_pos[1]-0.3,0]},
    }
    if ball:
        overrides["Ball"]={"components":[dict({"type":"Ball"}, **ball)]}
    if st.get("backdrop"):
        overrides["Background/Sky"]={"components":[sprite("sky_%d"%look,(22,36),-100)]}
        overrides["Background/Skyline"]={"components":[sprite("skyline_%d"%look,(21,7),-90)]}
        overrides["Background/GroundArt"]={"components":[sprite("ground_%d"%look,(24,6),-80)]}
    if "camera" in st:
        # The screen fitting zooms in from world 2 on (world 3 on to 15 - 5 on phones and 15 - 8 on tablets); a larger
        # base or a lower camera keeps the court, the thrower and the backboard in view on every shape.
        overrides["Main Camera"]={"position":[st["camera"][0],st["camera"][1],-10],
            "components":[{"type":"CompruebaDispositivo","sizeCamara":st.get("sizeCamara",15)}]}
    if st.get("deep_ground"):
        # The ground art reaches 20 below the ground's top; the tall screens' larger view would otherwise see the sky's end.
        overrides["Background/GroundArt"]={"position":[0,GROUND-10.0,0],
            "components":[sprite("ground_%d"%look,(24,20),-80)]}
        overrides["Background/Sky"]={"position":[0,0,0],"components":[sprite("sky_%d"%look,(22,40),-100)]}
    if st.get("clouds") is False:
        overrides["Background/Nubes"]={"active":False}
    objs=[{"prefab":"Services"},{"prefab":"Level","overrides":overrides}]+list(extra)
    if name==TUTORIAL_LEVEL: objs.append({"prefab":"PanelTutorial"})
    if st.get("decor"):
        objs.append(obj("Decorado", [0,0,0], children=st["decor"]))
    for actor in st.get("ambient",()):
        if actor=="birds": objs.append(birds(hoop_pos, obstacles))
        elif actor=="stars": objs.append(star_row("CieloEstrellado", st["stars"]))
        # Worlds 3 to 5 frame the sky low: the star starts just above the view and its lower crossings set behind the town.
        elif actor=="shooting_star": objs.append(shooting_star((-10,6.5),(10,2)))
        elif actor=="car": objs.append(car(GROUND+0.6))
    objs+=obstacles
    return {"objects":objs}

# The worlds get harder one step at a time, each bringing one kind of obstacle that the later worlds build on, measured
# with the analysis (share of the fixed drag grid that scores, in brackets): world 1 the open court, the hoop moving
# away and up (14.7 % down to 8 %); world 2 walls standing in the way (7.6-4.9 %); world 3 bars and roofs overhead
# (5.8-4.0 %); world 4 angled boards (4.0-2.2 %); world 5 narrow gaps in a wall, under roofs at the end (2.2-0.9 %).
# Each world's materials (obstacle_* sprites).
BRICK="obstacle_brick"; STEEL="obstacle_girder"
SLATE="obstacle_slate"; AMBER="obstacle_amber"
MAGENTA="obstacle_neon_magenta"; CYAN="obstacle_neon_cyan"

def gap(name, x, bottom, top, art, w=0.7, ceiling=None):
    """A wall with a window: standing on the ground up to `bottom`, and a block from `top` up to the `ceiling` (6 above
    the window unless the camera shows less: the zoomed worlds see up to about y = 9.5)."""
    up = min(top+6.0, ceiling) if ceiling is not None else top+6.0
    return [wall(name, x, bottom, w, art), box(name+"Top", x, (top+up)/2, w, up-top, art)]

W1=[ # hoop (x, rim y), obstacles
  ((-1.0,-4.5), []),
  ((0.0,-5.0), []),
  ((1.0,-4.5), []),
  ((1.0,-3.5), []),
  ((3.0,-3.5), []),
]
W2=[
  ((2.0,-3.0), [wall("Wall",-0.5,-2.5,0.7,TIMBER)]),
  ((1.0,-3.5), [wall("Wall",-1.5,-3.0,0.7,TIMBER)]),
  ((2.0,-2.0), [wall("Wall",0.5,-3.5,0.7,TIMBER)]),
  ((0.0,-2.5), [wall("Wall",-1.5,-2.0,0.7,TIMBER)]),
  ((2.0,-2.0), [wall("Wall",-0.5,-1.5,0.7,TIMBER)]),
]

# Worlds 3 to 5 play in the zoomed camera: the hoop stays within x <= 2.3 and rim y <= 2.2 and the bars and boards
# below y = 4 so that they and the backboard show on 9:16 and 3:4 screens, clear of the HUD's band on a 3:4 one.
# The thrower releases the ball at about (-4.15, -4.45).
W3=[
  ((1.0, 1.0), [box("Roof",0.6,3.75,3.0,0.45,STEEL)]),
  ((2.2, 1.5), [box("Bar",-0.3,3.7,3.0,0.45,STEEL)]),
  ((1.8, 2.2), [box("Bar",-0.2,3.75,3.0,0.45,STEEL)]),
  ((0.0, 0.5), [box("Bar",-2.5,3.5,3.0,0.45,STEEL)]),
  ((1.4, 0.0), [wall("Wall",-0.8,-0.5,0.7,BRICK), box("Roof",1.0,2.6,3.0,0.45,STEEL)]),
]
W4=[
  ((1.5,-1.0), [board("Board",(-1.5,0.0),(0.5,1.2),0.35,AMBER)]),
  ((2.2, 0.5), [board("Board",(-0.8,3.5),(1.7,2.5),0.35,AMBER)]),
  ((0.8,-0.5), [board("Board",(-2.2,3.0),(0.3,2.0),0.35,AMBER)]),
  ((1.0, 0.5), [wall("Wall",-1.0,0.0,0.7,SLATE), board("Board",(-2.0,3.5),(0.5,2.5),0.35,AMBER)]),
  ((2.0, 1.5), [board("Board",(-1.0,3.6),(1.5,2.6),0.35,AMBER)]),
]
W5=[
  ((0.4, 1.0), gap("Wall",-1.2,0.5,3.5,MAGENTA,ceiling=9.0)),
  ((1.0, 1.5), gap("Wall",-1.0,1.5,4.5,MAGENTA,ceiling=9.0)),
  ((0.4,-0.5), gap("Wall",-1.6,-0.5,2.5,MAGENTA,ceiling=9.0)+[box("Roof",0.7,1.3,3.0,0.4,CYAN)]),
  ((1.6,-0.5), gap("Wall",-0.4,-0.5,2.5,MAGENTA,ceiling=9.0)+[box("Roof",1.9,1.7,3.0,0.4,CYAN)]),
  ((2.2, 0.5), gap("Wall",0.2,0.5,3.5,MAGENTA,ceiling=9.0)+[box("Roof",2.5,2.7,3.0,0.4,CYAN)]),
]
# ---- The daily challenges: a family per rank, three challenges of three parts each ("Novice1.1" to "Pro3.3"). Each
# family leans on one kind of obstacle and gets harder from its first challenge to its third; the families get
# harder in rank order. A challenge scene borrows a world's look but keeps the standard camera (the screen fitting
# zooms world levels only), so the whole court is in play.
FAMILY_LOOK={"Novice":1, "Amateur":2, "Expert":3, "Pro":4}
FAMILIES=["Novice","Amateur","Expert","Pro"]
CHALLENGES={
  # Novice: the open court; the hoop moves away and up (8.9-4.9 %).
  "Novice":[
    [((3.0,-4.0), []), ((2.0,-3.0), []), ((4.0,-5.0), [])],
    [((-1.0,-3.0), []), ((2.0,-2.0), []), ((0.0,-2.0), [])],
    [((1.0,-2.0), []), ((3.0,-2.0), []), ((1.0,1.0), [])],
  ],
  # Amateur: bars over the path and ledges under it (5.8-3.1 %).
  "Amateur":[
    [((2.0,-2.0), [box("Bar",-1.0,5.0,3.6,0.45,STEEL)]),
     ((1.0,-1.0), [box("Ledge",-1.5,-3.0,2.4,0.45,WOOD)]),
     ((3.0,0.0), [box("Bar",-1.0,5.0,3.6,0.45,STEEL)])],
    [((2.0,1.0), [box("Bar",2.0,5.0,3.6,0.45,STEEL)]),
     ((2.0,1.0), [box("Ledge",-0.5,-1.0,2.4,0.45,WOOD)]),
     ((1.0,-1.0), [box("Ledge",-0.5,-3.0,2.4,0.45,WOOD)])],
    [((2.0,1.0), [box("Bar",2.0,9.0,3.6,0.45,STEEL)]),
     ((3.0,0.0), [box("Bar",-1.0,3.0,3.6,0.45,STEEL)]),
     ((3.0,0.0), [box("Ledge",1.5,-0.5,2.4,0.45,WOOD)])],
  ],
  # Expert: walls, and narrow gaps in them (4.0-1.3 %).
  "Expert":[
    [((3.0,0.0), [wall("Wall",0.5,-1.0,0.7,BRICK)]),
     ((1.0,1.0), gap("Wall",-0.5,2.0,6.0,BRICK)),
     ((3.0,0.0), [wall("Wall",0.5,1.0,0.7,BRICK)])],
    [((1.0,1.0), gap("Wall",-1.5,0.0,4.0,BRICK)),
     ((3.0,2.0), gap("Wall",0.5,3.0,7.0,BRICK)),
     ((3.0,2.0), [wall("Wall",0.5,1.0,0.7,BRICK)])],
    [((3.0,0.0), gap("Wall",0.5,0.5,3.5,BRICK)),
     ((3.0,2.0), [wall("Wall",1.5,3.0,0.7,BRICK)]),
     ((3.0,2.0), gap("Wall",1.5,3.0,7.0,BRICK))],
  ],
  # Pro: overhangs over the hoop, with a wall in front (2.7-0.9 %).
  "Pro":[
    [((2.0,-1.0), [box("Roof",2.3,1.0,3.6,0.45,AMBER), wall("Wall",-0.5,-1.5,0.7,SLATE)]),
     ((4.0,1.0), [box("Roof",4.3,2.6,3.6,0.45,AMBER)]),
     ((3.0,-1.0), [box("Roof",3.3,0.6,3.6,0.45,AMBER), wall("Wall",0.5,-1.5,0.7,SLATE)])],
    [((3.0,0.0), [box("Roof",3.3,1.6,3.6,0.45,AMBER), wall("Wall",0.5,-1.0,0.7,SLATE)]),
     ((4.0,1.0), [box("Roof",4.3,3.0,3.6,0.45,AMBER), wall("Wall",1.5,0.5,0.7,SLATE)]),
     ((3.0,2.0), [box("Roof",1.8,3.6,3.6,0.45,AMBER), wall("Wall",0.5,1.0,0.7,SLATE)])],
    [((2.0,-1.0), [box("Roof",1.4,0.6,3.6,0.45,AMBER), wall("Wall",-0.5,-1.5,0.7,SLATE)]),
     ((3.0,2.0), [box("Roof",3.3,3.6,3.6,0.45,AMBER), wall("Wall",0.5,1.0,0.7,SLATE)]),
     ((2.0,-1.0), [box("Roof",2.3,0.6,3.6,0.45,AMBER), wall("Wall",-0.5,-1.5,0.7,SLATE)])],
  ],
}

def challenge_style(look):
    st={k:v for k,v in STYLE[look].items() if k not in ("camera","sizeCamara","deep_ground")}
    st["backdrop"]=True
    return st

def challenge_scene(family, n, parte, hoop_pos, obstacles):
    name="%s%d.%d"%(family,n,parte)
    first="%s%d.1"%(family,n)
    nxt="%s%d.%d"%(family,n,parte+1) if parte<3 else "MenuPrincipal"
    # Every level carries the practice pause panel (the Level prefab); a challenge's first scene adds the intro texts.
    extra=[{"prefab":"IntroDesafioDiario"}] if parte==1 else []
    look=FAMILY_LOOK[family]
    return scene(name, 0, parte, hoop_pos, obstacles, first, nxt, index=float("%d.%d"%(n,parte)), partes=3,
                 look=look, st=challenge_style(look), ball={"desafioDiario":True}, extra=extra)

WORLDS=[(1,W1),(2,W2),(3,W3),(4,W4),(5,W5)]
LAST_WORLD=WORLDS[-1][0]

def write(path, data):
    with open(path,'w') as f: f.write(json.dumps(data, indent=1)+"\n")

if __name__=="__main__":
    # The panels and the coin counter are other prefabs that Level lists after its own roots; keep them.
    lp=level_prefab()
    try:
        old=json.load(open(ROOT+"/prefabs/Level.json"))
        lp["objects"]+= [o for o in old["objects"] if "prefab" in o]
    except FileNotFoundError:
        pass
    write(ROOT+"/prefabs/Level.json", lp)
    for w, levels in WORLDS:
        for i,(hp,obs) in enumerate(levels):
            parte=i+1
            name="Level%d.%d"%(w,parte)
            if parte<len(levels): nxt="Level%d.%d"%(w,parte+1)
            elif w<LAST_WORLD: nxt="Level%d.1"%(w+1)
            else: nxt="MenuPrincipal"
            index = 1 if (w==1 and parte==1) else None
            write(ROOT+"/scenes/%s.json"%name, scene(name,w,parte,hp,obs,"Level%d.1"%w,nxt,index))
    for family in FAMILIES:
        for n,parts in enumerate(CHALLENGES[family], start=1):
            for parte,(hp,obs) in enumerate(parts, start=1):
                write(ROOT+"/scenes/%s%d.%d.json"%(family,n,parte), challenge_scene(family,n,parte,hp,obs))
    print("ok")
