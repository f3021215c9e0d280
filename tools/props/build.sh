#!/usr/bin/env bash
# Builds the props' models into src/Content/models/props (needs Blender: apt-get install -y blender).
# Commit what it writes.
#   tools/props/build.sh [NAME...]     (no name: every prop)
set -euo pipefail
cd "$(dirname "$0")/../.."
blender -b --factory-startup --python-exit-code 1 --python tools/props/build.py -- src/Content "$@" 2>&1 \
  | grep -E "^wrote |Error|Traceback|line [0-9]" || true
blender -b --factory-startup --python-exit-code 1 --python tools/props/street.py -- src/Content "$@" 2>&1 | grep -E "^wrote |Error|Traceback|line [0-9]" || true
