#!/usr/bin/env bash
# Builds the cast's models and faces, and the mother's wardrobe, into src/Content (needs Blender and numpy:
# apt-get install -y blender python3-numpy). Commit what it writes.
#   tools/characters/build.sh [NAME...]     (no name: every character and the wardrobe; "wardrobe" is one name)
set -euo pipefail
cd "$(dirname "$0")/../.."
blend() { blender -b --factory-startup --python-exit-code 1 --python "$@" 2>&1 | grep -E "^wrote |Error|Traceback|line [0-9]" || true; }
characters=()
for name in "$@"; do [[ $name == wardrobe ]] || characters+=("$name"); done
if [[ $# -eq 0 || ${#characters[@]} -gt 0 ]]; then blend tools/characters/build.py -- src/Content "${characters[@]}"; fi
if [[ $# -eq 0 || " $* " == *" wardrobe "* ]]; then blend tools/characters/wardrobe.py -- src/Content; fi
