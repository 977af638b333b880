#!/usr/bin/env bash
# Opens the real game window under a virtual X screen, takes a screenshot of every scene, and dumps the smoke
# scene headless so a test can compare UI rectangles with the pixels. Usage: window-smoke.sh [--install-only] [OUTDIR].
# Exit 0 when every run worked, 1 when one failed, 77 when no X server can be had (the test then skips).
set -uo pipefail
ROOT=$(cd "$(dirname "$0")/.." && pwd)
INSTALL_ONLY=0
if [ "${1:-}" = "--install-only" ]; then INSTALL_ONLY=1; shift; fi
OUT=${1:-$ROOT/.ci/out/window-smoke}
SIZE=540x960
mkdir -p "$OUT"

# Packages the window needs: a virtual X server, a font, and the GL and X libraries raylib's GLFW opens at run time.
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ] || need+=(fonts-dejavu-core)
for lib in libGL.so.1:libgl1 libGLX_mesa.so.0:libglx-mesa0 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 \
           libXinerama.so.1:libxinerama1 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6; do
  ldconfig -p 2>/dev/null | grep -q "${lib%%:*}" || need+=("${lib##*:}")
done
if [ ${#need[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
  echo "window-smoke: installing ${need[*]}"
  apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" libgl1-mesa-dri >/dev/null 2>&1 || true
fi
if [ $INSTALL_ONLY = 1 ]; then
  command -v xvfb-run >/dev/null 2>&1 && echo "window-smoke: the window test has what it needs" || echo "window-smoke: no X server could be installed; the window test will skip"
  exit 0
fi
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "SKIP: no X server: xvfb-run is missing and could not be installed"
  exit 77
fi

# No sound card on a CI machine: a null ALSA sink lets the sound device open and play into nothing.
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$OUT/asound.conf"
export ALSA_CONFIG_PATH="$OUT/asound.conf"

# The game: the test hands in its build; run on its own, build one.
DLL=${HOOPS_DLL:-}
if [ -z "$DLL" ]; then
  dotnet build "$ROOT/src/Hoops.Desktop/Hoops.Desktop.csproj" -v q -nologo -o "$OUT/bin" >"$OUT/build.log" 2>&1 || { cat "$OUT/build.log"; exit 1; }
  DLL="$OUT/bin/hoops.dll"
fi

# The game's scenes plus the smoke scene, in a scratch content folder.
CONTENT="$OUT/content"
rm -rf "$CONTENT" && mkdir -p "$CONTENT"
cp -r "$ROOT/content/." "$CONTENT/"
mkdir -p "$CONTENT/scenes" "$CONTENT/prefabs" "$CONTENT/anim"
cp "$ROOT/tests/Hoops.Desktop.Tests/Smoke/WindowSmoke.json" "$CONTENT/scenes/"
export HOOPS_CONTENT_ROOT="$CONTENT"
# The smoke scene, then the start scene, the main menu and a level of each kind that exists.
scenes="WindowSmoke"
for s in Inicio MenuPrincipal Level1.1 Level1.3 Level2.1 GameOver; do
  [ -f "$CONTENT/scenes/$s.json" ] && scenes="$scenes $s"
done

# Headless first: the smoke scene's UI rectangles and colours.
printf 'frames 2\ndump SmokeCanvas\nquit\n' > "$OUT/dump.script"
dotnet "$DLL" --headless --screen $SIZE --scene WindowSmoke --data-dir "$OUT/data-headless" --clock 2026-12-24T12:00:00 \
  --script "$OUT/dump.script" --trace "$OUT/WindowSmoke.dump.jsonl" >"$OUT/headless.log" 2>&1
status=$?
[ $status = 0 ] || { echo "headless dump failed ($status)"; cat "$OUT/headless.log"; }

# Then every scene in one virtual X session: a second of frames, then a screenshot.
cat > "$OUT/windows.sh" <<RUN
fail=0
for s in $scenes; do
  printf 'wait 1\nscreenshot %s\nquit\n' "$OUT/\$s.png" > "$OUT/\$s.script"
  timeout 30 dotnet "$DLL" --screen $SIZE --scene "\$s" --data-dir "$OUT/data-\$s" --clock 2026-12-24T12:00:00 \
    --script "$OUT/\$s.script" --trace "$OUT/\$s.trace.jsonl" >"$OUT/\$s.log" 2>&1
  rc=\$?
  echo "\$s \$rc" >> "$OUT/results.txt"
  [ \$rc = 0 ] || { echo "window run of \$s failed (\$rc)"; grep -v '^ALSA' "$OUT/\$s.log" | tail -20; fail=1; }
done
exit \$fail
RUN
rm -f "$OUT/results.txt"
xvfb-run -a -s "-screen 0 1280x2000x24" bash "$OUT/windows.sh"
wstatus=$?
if [ $status != 0 ] || [ $wstatus != 0 ]; then exit 1; fi
echo "window-smoke: $(echo $scenes | wc -w) scene(s) shot into $OUT"
