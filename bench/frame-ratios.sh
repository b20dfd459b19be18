#!/usr/bin/env bash
# The game's frame rates as ratios of the bare reference app's, measured one after another in the same run.
# Usage: bash bench/frame-ratios.sh [WxH]   (needs xvfb-run; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
size=${1:-1280x720}
dotnet build -c Release -v q -nologo TankBattle.slnx >/dev/null
game=src/TankBattle.Desktop/bin/Release/net10.0/TankBattle
bare=bench/TankBattle.BareApp/bin/Release/net10.0/TankBattle.BareApp
run() { xvfb-run -a -s "-screen 0 ${size}x24" "$@" 2>/dev/null | grep '"event":"stats"' | tail -1; }
field() { python3 -c "import json,sys; print(json.loads(sys.argv[1])[sys.argv[2]])" "$1" "$2"; }
ref=$(run "$bare" --frames 3000 --window "$size")
ref_fps=$(field "$ref" fps); ref_start=$(field "$ref" startup_ms)
echo "bare app: $ref_fps fps, start-up $ref_start ms"
report() {
  local name=$1; shift
  local line; line=$(run "$game" --window "$size" --uncapped --stats "$@")
  python3 - "$name" "$line" "$ref_fps" "$ref_start" <<'PY'
import json, sys
name, s, fps, start = sys.argv[1], json.loads(sys.argv[2]), float(sys.argv[3]), float(sys.argv[4])
print(f"{name:<22} {s['fps']:8.1f} fps  {s['fps'] / fps:5.2f}x   p99 {s['frame_ms_p99']:6.2f} ms   "
      f"{s['draw_calls']:5.1f} draws   start-up {s['startup_ms']:5.0f} ms ({s['startup_ms'] / start:4.2f}x)")
PY
}
report "title" --frames 1200
for q in 0 1 2; do report "mission 12, quality $q" --mission 12 --autoplay --seed 1 --quality "$q" --frames 1200; done
