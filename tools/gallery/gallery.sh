#!/usr/bin/env bash
# Renders the gallery (docs/screenshots/): every screen, the cast, the places and a few moments of the levels
# and cutscenes, each from a fresh data folder, in a 1280x720 window. Without a DISPLAY it starts Xvfb on :${GALLERY_DISPLAY:-97}.
#   tools/gallery/gallery.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
if [[ -z "${DISPLAY:-}" ]]; then
  export DISPLAY=":${GALLERY_DISPLAY:-97}"
  Xvfb "$DISPLAY" -screen 0 1280x720x24 >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb' EXIT
  sleep 1
fi
dotnet build src/LittleOnes -c Release -v quiet -nologo >/dev/null
mkdir -p docs/screenshots
data=$(mktemp -d)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill $xvfb' EXIT

run() { # SCRIPT [ARGS...]: plays a script from a fresh data folder
  local script=$1; shift
  rm -rf "$data"/*
  dotnet run --no-build --project src/LittleOnes -c Release -- --data-dir "$data" "$@" --script "$script" 2>&1 \
    | grep -E "finished|\[error\]" || true
}

still() { # NAME ARGS...: one picture of a scene opened by ARGS
  local name=$1; shift
  sed "s/STILL/$name/" tools/gallery/still.script > "$data.script"
  run "$data.script" "$@"
}

run tools/gallery/menus.script
run tools/gallery/episode2-menus.script
run tools/gallery/levels.script
run tools/gallery/episode2-level.script
still cast --scene Lineup
still place-home --scene "Place Home"
still place-hospital --scene "Place Hospital"
still place-shop --scene "Place Shop"
still place-park --scene "Place Park"
still sandbox --scene Sandbox
still cast-shadows --scene Lineup --set Shadows=High
still place-park-shadows --scene "Place Park" --set Shadows=High
for n in 0 1; do
  sed "s/CUT/cutscene-demo-$n/" tools/gallery/cutscene.script > "$data.script"
  run "$data.script" --scene CutsceneDemo --cutscene $n
done
rm -f "$data.script"
# Half-size pictures keep the repository small; they still show every screen whole.
dotnet run --project tools/ArtMaker -c Release -- shrink docs/screenshots 800 >/dev/null
ls -1 docs/screenshots
