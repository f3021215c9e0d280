#!/usr/bin/env bash
# Builds the cast's models and faces into src/Content (needs Blender and numpy:
# apt-get install -y blender python3-numpy). Commit what it writes.
#   tools/characters/build.sh [NAME...]     (no name: every character)
set -euo pipefail
cd "$(dirname "$0")/../.."
blender -b --factory-startup --python-exit-code 1 --python tools/characters/build.py -- src/Content "$@" 2>&1 \
  | grep -E "^wrote |Error|Traceback|line [0-9]" || true
