# Face textures painted with numpy: shapes in a 0..1 square (x right, y up, as the face is seen from the
# front), drawn over a skin-coloured background with soft edges, four samples a pixel. Saved through
# Blender's image API so the pipeline needs nothing but Blender and numpy.
import numpy as np

SIZE = 256


def hex_rgb(h):
    h = h.lstrip("#")
    return np.array([int(h[i:i + 2], 16) / 255 for i in (0, 2, 4)])


class Canvas:
    def __init__(self, skin):
        n = SIZE * 2  # painted at twice the size and averaged down: smooth edges
        ys, xs = np.mgrid[0:n, 0:n]
        self.x = (xs + 0.5) / n
        self.y = 1 - (ys + 0.5) / n
        self.rgb = np.ones((n, n, 3)) * hex_rgb(skin)

    def fill(self, mask, colour, alpha=1.0):
        a = np.clip(mask, 0, 1)[..., None] * alpha
        self.rgb = self.rgb * (1 - a) + hex_rgb(colour) * a

    def ellipse(self, cx, cy, rx, ry, colour, alpha=1.0, soft=0.004):
        d = np.sqrt(((self.x - cx) / rx) ** 2 + ((self.y - cy) / ry) ** 2)
        self.fill((1 - d) * min(rx, ry) / soft, colour, alpha)

    def arc(self, cx, cy, rx, ry, a0, a1, width, colour, alpha=1.0):
        """A stroke along the ellipse's rim from angle a0 to a1 (degrees, 0 at the right, counter-clockwise)."""
        ang = np.degrees(np.arctan2((self.y - cy) / ry, (self.x - cx) / rx))
        d = np.sqrt(((self.x - cx) / rx) ** 2 + ((self.y - cy) / ry) ** 2)
        radial = np.abs(d - 1) * min(rx, ry)
        lo, hi = min(a0, a1), max(a0, a1)
        inside = (ang >= lo) & (ang <= hi)
        # round ends: distance to the two end points
        ends = []
        for a in (lo, hi):
            ex, ey = cx + rx * np.cos(np.radians(a)), cy + ry * np.sin(np.radians(a))
            ends.append(np.sqrt((self.x - ex) ** 2 + (self.y - ey) ** 2))
        dist = np.where(inside, radial, np.minimum(*ends))
        self.fill((width / 2 - dist) / 0.003, colour, alpha)

    def line(self, x0, y0, x1, y1, width, colour, alpha=1.0):
        """A stroke with round ends from (x0, y0) to (x1, y1)."""
        dx, dy = x1 - x0, y1 - y0
        t = np.clip(((self.x - x0) * dx + (self.y - y0) * dy) / (dx * dx + dy * dy), 0, 1)
        dist = np.sqrt((self.x - x0 - t * dx) ** 2 + (self.y - y0 - t * dy) ** 2)
        self.fill((width / 2 - dist) / 0.003, colour, alpha)

    def pixels(self):
        n = SIZE
        small = self.rgb.reshape(n, 2, n, 2, 3).mean(axis=(1, 3))
        rgba = np.concatenate([small, np.ones((n, n, 1))], axis=2)
        return np.flipud(rgba)  # Blender's rows start at the bottom


def save(bpy, pixels, path):
    img = bpy.data.images.new("face", SIZE, SIZE, alpha=False)
    img.colorspace_settings.name = "Non-Color"  # the numbers as painted, no conversion
    img.pixels.foreach_set(pixels.astype(np.float32).ravel())
    img.filepath_raw = path
    img.file_format = "PNG"
    img.save()
    bpy.data.images.remove(img)


def eye(c, cx, cy, s, iris, open_=1.0, look=(0.0, 0.0)):
    """A big cartoon eye at (cx, cy), s its half-width; open_ < 1 narrows it from above."""
    ry = s * 1.25 * open_
    c.ellipse(cx, cy, s, ry, "#ffffff")
    ix, iy = cx + look[0] * s, cy + look[1] * s - s * 0.1
    c.ellipse(ix, iy, s * 0.78, min(s * 0.95, ry * 0.92), iris)
    c.ellipse(ix, iy, s * 0.42, min(s * 0.52, ry * 0.6), "#1d1414")
    c.ellipse(ix + s * 0.28, iy + s * 0.35 * open_, s * 0.2, s * 0.2 * max(open_, 0.4), "#ffffff")
    c.ellipse(ix - s * 0.25, iy - s * 0.35 * open_, s * 0.09, s * 0.09 * max(open_, 0.4), "#ffffff", 0.8)
    # the upper lid line and a lash at the outer corner
    c.arc(cx, cy, s * 1.02, ry * 1.02, 15, 165, s * 0.22, "#2a1d18")


def face(kind, skin, iris, brow, lips, cheek, baby=False):
    """One face texture: kind is smile, blink, cry or sick."""
    c = Canvas(skin)
    s = 0.115 if baby else 0.1     # eye size: babies' are larger still
    spread, ey = (0.22 if baby else 0.21), 0.53  # eyes' distance from the middle, and their height
    for side in (-1, 1):
        x = 0.5 + side * spread
        if kind in ("smile",):
            eye(c, x, ey, s, iris)
        elif kind == "sick":
            eye(c, x, ey - 0.01, s, iris, open_=0.55, look=(0, -0.2))
            c.ellipse(x, ey + s * 0.55, s * 1.1, s * 0.6, "#c9a27f", 0.55)  # heavy lids
        elif kind == "blink":
            c.arc(x, ey + 0.01, s, s * 0.7, 200, 340, s * 0.25, "#2a1d18")
        else:  # cry: eyes squeezed shut, tears running
            # squeezed shut: a chevron pointing at the nose, "> <"
            tip = x - side * s * 0.55
            c.line(x + side * s * 0.8, ey + s * 0.55, tip, ey, s * 0.28, "#2a1d18")
            c.line(tip, ey, x + side * s * 0.8, ey - s * 0.45, s * 0.28, "#2a1d18")
            c.ellipse(x + side * s * 0.3, ey - s * 1.3, s * 0.28, s * 0.6, "#6cc3f5", 0.95)
            c.ellipse(x + side * s * 0.4, ey - s * 2.4, s * 0.22, s * 0.4, "#6cc3f5", 0.9)
        # brows: raised and soft when happy, tilted up in the middle when sad or sick
        bx, by = x, ey + s * 1.75
        if kind in ("smile", "blink"):
            c.arc(bx, by - s * 0.4, s * 1.0, s * 0.55, 55, 125, s * 0.3, brow)
        else:
            tilt = 18 if kind == "cry" else 10
            a0, a1 = (60 - side * tilt, 120 - side * tilt)
            c.arc(bx, by - s * 0.35, s * 0.95, s * 0.5, a0, a1, s * 0.3, brow)
        # cheeks
        tint = "#a8cf7a" if kind == "sick" else cheek
        c.ellipse(0.5 + side * 0.3, 0.36, 0.075, 0.045, tint, 0.55 if kind != "sick" else 0.5, soft=0.03)
    # nose: a small shaded curve
    c.arc(0.5, 0.43, 0.03, 0.02, 200, 340, 0.012, "#d99a78", 0.8)
    my = 0.27 if not baby else 0.29
    if kind in ("smile", "blink"):
        c.ellipse(0.5, my + 0.02, 0.085, 0.055, lips)           # an open smile
        c.ellipse(0.5, my + 0.05, 0.1, 0.04, skin)                # its top edge flattened
        c.ellipse(0.5, my + 0.005, 0.045, 0.02, "#e88a8a")        # the tongue
    elif kind == "cry":
        c.ellipse(0.5, my, 0.07, 0.06, "#6b2020")               # a wide open wail
        c.ellipse(0.5, my - 0.03, 0.045, 0.02, "#e88a8a")
    else:  # sick: a small wavy frown
        c.arc(0.5, my - 0.03, 0.06, 0.035, 40, 140, 0.016, lips)
    return c.pixels()
