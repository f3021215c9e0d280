# Builds every character of the cast into CONTENT/models/characters/*.glb and their faces into
# CONTENT/textures/characters/*.png. Run by tools/characters/build.sh; the output is committed.
#   blender -b --factory-startup --python tools/characters/build.py -- CONTENT
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import bpy  # noqa: E402
import cast  # noqa: E402

content = sys.argv[sys.argv.index("--") + 1]
only = sys.argv[sys.argv.index("--") + 2:]
models = os.path.join(content, "models", "characters")
faces = os.path.join(content, "textures", "characters")
os.makedirs(models, exist_ok=True)
os.makedirs(faces, exist_ok=True)
for character in cast.CAST:
    if only and character.name not in only:
        continue
    for path in character.build(models, faces):
        print(f"wrote {os.path.relpath(path, content)}  {os.path.getsize(path) / 1024:.0f} KiB")
