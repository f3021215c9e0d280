#!/usr/bin/env bash
# Renders the gallery (docs/screenshots/): every screen, the cast, the places and a few moments of the levels
# and cutscenes (every level of both episodes, every cutscene of Episode 2), each from a fresh data folder, in a 1280x720 window. Without a DISPLAY it starts Xvfb on :${GALLERY_DISPLAY:-97}.
#   tools/gallery/gallery.sh [screens] [thumbnails] [editor] [episode1] [episode2] [cutscenes]   (no part named: all of them)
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

steps() { tr ';' '\n' <<<"$1"; } # STEPS: script steps separated by ';', one a line

level() { # NAME KEY LEVEL SCENE OPENING ERRAND: a level at its start (after OPENING) and mid-errand (after ERRAND)
  { echo "set-pref $2 $3"; echo "open-scene \"$4\""; steps "$5"
    echo "screenshot docs/screenshots/$1-start.png"; steps "$6"
    echo "screenshot docs/screenshots/$1-errand.png"; } > "$data.script"
  run "$data.script"
}

cutscene() { # NUMBER NAME LEVEL A B [STEPS]: two moments (A and B seconds in) of Episode 2's cutscene NUMBER in level LEVEL
  # With STEPS, the level is played up to the errand that starts the cutscene (so Mom stands where play leaves
  # her); without, the cutscene is the level's opening and plays through the preview.
  local file
  file=docs/screenshots/episode2-cutscene$(printf %02d "$1")-$2
  if [[ -n "${6:-}" ]]; then
    { echo "set-pref Ep2_currentLvl $3"; echo "open-scene GameEpisode2"; steps "$6"; moments "$file" "$4" "$5"; } > "$data.script"
    run "$data.script"
    return
  fi
  rm -rf "$data"/*
  # The progress is seeded by a run of its own: the preview plays in the level the store names.
  echo "set-pref Ep2_currentLvl $3" > "$data.script"
  dotnet run --no-build --project src/LittleOnes -c Release -- --headless --data-dir "$data" --scene Lineup --script "$data.script" >/dev/null 2>&1
  moments "$file" "$4" "$5" > "$data.script"
  dotnet run --no-build --project src/LittleOnes -c Release -- --data-dir "$data" --scene GameEpisode2 --cutscene "$1" --script "$data.script" 2>&1 \
    | grep -E "finished|\[error\]" || true
}

moments() { # FILE A B: the script steps of a picture A seconds on and another at B
  printf 'wait %s\nscreenshot %s-a.png\nwait %s\nscreenshot %s-b.png\n' "$2" "$1" "$(awk "BEGIN { print $3 - $2 }")" "$1"
}

wanted() { [[ $parts == all || " $parts " == *" $1 "* ]]; } # PART: was this part asked for
parts=${*:-all}

if wanted screens; then
run tools/gallery/menus.script
run tools/gallery/episode2-menus.script
run tools/gallery/dialogs.script
still cast --scene Lineup
still cast-poses --scene "Cast Poses"
still cast-holds --scene "Cast Holds"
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
fi

# The level maker: a level made, checked, tried, won, and listed among the player levels.
if wanted editor; then
run tools/gallery/level-maker.script --scene "Level Maker"
# The editor's view is all wood grain and grid lines: at 640 wide its pictures stay near 300 KB.
mkdir -p "$data.editor"
mv docs/screenshots/level-maker-*.png "$data.editor"/
dotnet run --project tools/ArtMaker -c Release -- shrink "$data.editor" 640 >/dev/null
mv "$data.editor"/*.png docs/screenshots/ && rmdir "$data.editor"
fi

# The level selections' thumbnails (src/Content/textures/ui/levels/): each level just after it opens, without the
# interface, at 256 wide (a few tens of KB each).
if wanted thumbnails; then
thumbs=$(mktemp -d)
thumb() { # NAME KEY LEVEL SCENE OPENING
  { echo "set-pref $2 $3"; echo "open-scene \"$4\""; steps "$5"; echo "hide /Canvas"; echo "frames 2"
    echo "screenshot $thumbs/$1.png"; } > "$data.script"
  run "$data.script"
}
for n in 0 1 2 3 4 5 6 7 8 9; do thumb "episode1-level$(printf %02d $((n + 1)))" CurentLevel $n "Game Play" "wait 1;click Task_Ok_Press;wait 0.8"; done
openings=("wait 9.5" "wait 12.2;click SkipButton;wait 1.5" "wait 6.8" "wait 1" "wait 6.4" "wait 6.4" "wait 1" "wait 1" "wait 6.8" "wait 6.4")
for n in 0 1 2 3 4 5 6 7 8 9; do thumb "episode2-level$(printf %02d $((n + 1)))" Ep2_currentLvl $n GameEpisode2 "${openings[$n]}"; done
dotnet run --project tools/ArtMaker -c Release -- shrink "$thumbs" 256 >/dev/null
mkdir -p src/Content/textures/ui/levels
mv "$thumbs"/*.png src/Content/textures/ui/levels/ && rmdir "$thumbs"
fi

# Every level of Episode 1: the errand's brief, then under way (the steps of its play-through).
if wanted episode1; then
e1() { level "episode1-level$(printf %02d $(($1 + 1)))" CurentLevel "$1" "Game Play" "wait 1" "click Task_Ok_Press;$2"; }
e1 0 "walk-to /levels/level1/baby;click ActionBtn;stick 0 1 0.8"
e1 1 "stick 0 1 2.5"
e1 2 "walk-to /levels/level3/CookPoint;press ActionContinueBtn;wait 3"
e1 3 "walk-to /levels/level4/CookPoint2;press ActionContinueBtn;wait 7;release ActionContinueBtn;stick 0 1 0.8"
e1 4 "walk-to /levels/level5/EnterPoint;click DriveBtn;wait 1;stick 0 1 2"
e1 5 "walk-to /levels/level6/Pickable;click ActionBtn;stick 0 1 0.8"
e1 6 "walk-to ObjectCount;click ActionBtn;wait 1"
e1 7 "walk-to /levels/level8/ReachPoint;click ActionBtn;press ActionContinueBtn;wait 3"
e1 8 "stick 0 1 2.5"
e1 9 "walk-to /levels/level10/TaskPoint;press ActionContinueBtn;wait 3"
fi

# Every level of Episode 2: once its opening cutscene has played, then on the way.
if wanted episode2; then
e2() { level "episode2-level$(printf %02d $(($1 + 1)))" Ep2_currentLvl "$1" GameEpisode2 "$2" "$3"; }
e2 0 "wait 9.5" "stick 0 1 2.5"
e2 1 "wait 12.2;click SkipButton;wait 1.5" "stick 0 1 2.5"
e2 2 "wait 6.8" "walk-to Fridge;click ActionBtn;wait 4.2"
e2 3 "wait 1" "walk-to Enter_Car;click ActionBtn;wait 3;drive-to Stop;wait 3;walk-to trali;click ActionBtn;walk-to BabyClothes"
e2 4 "wait 6.4" "walk-to Toys;click ActionBtn;wait 1.4"
e2 5 "wait 6.4" "walk-to BabiesInTub"
e2 6 "wait 1" "walk-to CookFood;click ActionBtn;wait 5;walk-to Tray;click ActionBtn;wait 1"
e2 7 "wait 1" "walk-to ReachCar;wait 3;drive-to /levels/Level8/ToThePark/Stop;wait 3;walk-to ReachPark"
e2 8 "wait 6.8" "walk-to Fade2;click ActionBtn;wait 4.8;drive-to /levels/Level9/ToTheHospital/Stop;wait 3"
e2 9 "wait 6.4" "walk-to Fridge;click ActionBtn;wait 4;walk-to Oven;click ActionBtn;click SkipButton;wait 1.5;walk-to BabiesCry"
fi

# Every cutscene of Episode 2, by its number in the director's list, twice: early and late; those an errand
# starts are reached by playing the level (the steps of its play-through).
if wanted cutscenes; then
cutscene 0 enter-car 3 0.6 2.2 "wait 1;walk-to Enter_Car;click ActionBtn"
cutscene 1 exit-car 3 0.3 2.2 "wait 1;walk-to Enter_Car;click ActionBtn;wait 3;drive-to Stop"
cutscene 2 twins-coming 0 2.5 5.5
cutscene 3 at-the-hospital 0 2.5 6 "wait 9.5;drive-to Hospital_Lvl1"
cutscene 4 labour 1 3 7.5
cutscene 5 delivery 1 3 8.5
cutscene 6 twins-cry 2 2 5
cutscene 7 fridge 2 1 2.8 "wait 6.8;walk-to Fridge;click ActionBtn"
cutscene 8 oven 2 1.5 4 "wait 6.8;walk-to Fridge;click ActionBtn;wait 4;walk-to Oven;click ActionBtn"
cutscene 9 warm-milk 2 2 5 "wait 6.8;walk-to Fridge;click ActionBtn;wait 4;walk-to Oven;click ActionBtn;click SkipButton;wait 1.5;walk-to BabiesCry;click ActionBtn"
cutscene 10 twin-cries 4 2 5
cutscene 11 a-ball 4 2 4.5 "wait 6.4;walk-to Toys;click ActionBtn;wait 1.2;walk-to Baby2;click ActionBtn"
cutscene 12 blocks 4 2 5 "wait 6.4;walk-to Toys;click ActionBtn;wait 1.2;walk-to Baby2;click ActionBtn;wait 5.7;walk-to Toys;click ActionBtn;wait 1.2;walk-to Baby1;click ActionBtn"
cutscene 13 bath-time 5 2 5
cutscene 14 soap 5 2 5 "wait 6.4;walk-to BabiesInTub;click ActionBtn"
cutscene 15 rinse 5 8.3 11.3 "wait 6.4;walk-to BabiesInTub;click ActionBtn"
cutscene 16 towels 5 14.8 19.3 "wait 6.4;walk-to BabiesInTub;click ActionBtn"
cutscene 17 cooking 6 1.5 3.8 "wait 1;walk-to CookFood;click ActionBtn"
cutscene 18 lunch 6 2 5.5 "wait 1;walk-to CookFood;click ActionBtn;wait 5;walk-to Tray;click ActionBtn;walk-to BabiesFood;click ActionBtn"
cutscene 19 into-the-car 7 0.5 2.5 "wait 1;walk-to ReachCar"
cutscene 20 playground 7 2.5 6 "wait 1;walk-to ReachCar;wait 3;drive-to /levels/Level8/ToThePark/Stop;wait 3;walk-to ReachPark;walk-to ReachPark2"
cutscene 21 sick-twins 8 2 5.5
cutscene 22 lifted-out 8 0.5 3.8 "wait 6.8;walk-to Fade2;click ActionBtn"
cutscene 23 doctor 8 3 8 "wait 6.8;walk-to Fade2;click ActionBtn;wait 4.8;drive-to /levels/Level9/ToTheHospital/Stop;wait 3;walk-to ReachHospital"
cutscene 24 milk-and-sleep 9 3 8 "wait 6.4;walk-to Fridge;click ActionBtn;wait 4;walk-to Oven;click ActionBtn;click SkipButton;wait 1.5;walk-to BabiesCry;click ActionBtn"
fi
rm -f "$data.script"
# Half-size pictures keep the repository small; they still show every screen whole.
dotnet run --project tools/ArtMaker -c Release -- shrink docs/screenshots 800 >/dev/null
ls -1 docs/screenshots
