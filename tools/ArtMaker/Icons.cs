/*
 * Draws a table of named icons, each to its own PNG. WriteAll walks the table and gives each
 * drawing a canvas that is already inside a shadow-casting layer; the strings it collects are the
 * paths Program.cs prints with their sizes. The drawings keep no state and share only the three
 * colours and the two path builders, StarPath being built on Polygon. Coordinates are literal
 * pixels with y growing downwards, and later calls paint over earlier ones, so the order of
 * statements is the stacking order.
 */
using SkiaSharp;

namespace LittleOnes.ArtMaker;

/// <summary>
/// The interface's icons, 128 pixels square with a soft shadow: the lock, coin, clock and video of the menus,
/// arrows, a map pin for the way markers, the glyphs of the level's action buttons (white, to sit on a
/// coloured button), and a framed landscape that stands in for a player level's missing picture.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// The drawings don't scale with this: their coordinates are written for a 128-pixel canvas
    /// with its centre at (64, 64), so another size would need them redrawn or a scale set on the
    /// canvas first.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Shared, so a change reaches several icons: Gold also colours the door's knob and the
    /// picture's sun, and Ink the keyhole, the clock's hands, the tyres and the speech dots.
    /// </summary>
    private static readonly SKColor Gold = new(0xf6, 0xc4, 0x45), GoldDark = new(0x9a, 0x6a, 0x12), Ink = new(0x3b, 0x2f, 0x3a);

    /// <summary>
    /// The name becomes the file name, so renaming an entry writes a new file and leaves the old
    /// one on disk. Arrow and Lift each serve two entries through a flag.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas> Draw)[] All =
    [
        ("lock", Lock), ("coin", Coin), ("clock", Clock), ("video", Video), ("arrow-left", c => Arrow(c, left: true)),
        ("arrow-right", c => Arrow(c, left: false)), ("play", Play), ("check", Check), ("home", Home), ("star", Star),
        ("hand", Hand), ("pick-up", c => Lift(c, up: true)), ("put-down", c => Lift(c, up: false)), ("door", Door),
        ("car", Car), ("bottle", Bottle), ("speech", Speech), ("water", Water), ("cook", Cook), ("marker", Marker),
        ("picture", Picture),
    ];

    /// <summary>
    /// ToList makes the files get written during this call; without it nothing would be drawn until
    /// the caller enumerated the result.
    /// </summary>
    public static IEnumerable<string> WriteAll(string folder) =>
        All.Select(icon => Png.Draw(Path.Combine(folder, "icons", icon.Name + ".png"), Size, Size, canvas =>
        {
            // Everything is drawn in one layer that casts the shadow, so overlapping parts cast one shadow.
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, new SKColor(0, 0, 0, 90)) };
            // The filter applies when the layer is put back by Restore, not to each shape as it is
            // drawn, so the paint must outlive that call.
            canvas.SaveLayer(shadow);
            icon.Draw(canvas);
            canvas.Restore();
        })).ToList();

    private static void Lock(SKCanvas c)
    {
        // The half circle runs over the top from (38, 46) to (90, 46), where the straight legs
        // take over. Gold 10 wide over dark 16 wide leaves a 3-pixel outline on each side.
        using (var shackle = Png.Stroke(GoldDark, 16)) c.DrawArc(new SKRect(38, 18, 90, 74), 180, 180, false, shackle);
        using (var shackle = Png.Stroke(Gold, 10)) c.DrawArc(new SKRect(38, 18, 90, 74), 180, 180, false, shackle);
        using (var line = Png.Stroke(GoldDark, 16)) { c.DrawLine(38, 46, 38, 62, line); c.DrawLine(90, 46, 90, 62, line); }
        using (var line = Png.Stroke(Gold, 10)) { c.DrawLine(38, 46, 38, 62, line); c.DrawLine(90, 46, 90, 62, line); }
        // Drawn after the shackle because its top, at 56, has to hide the ends of the legs at 62.
        var body = new SKRoundRect(new SKRect(22, 56, 106, 116), 16);
        using (var fill = Png.Fill(Gold)) c.DrawRoundRect(body, fill);
        using (var edge = Png.Stroke(GoldDark, 5)) c.DrawRoundRect(body, edge);
        using var ink = Png.Fill(Ink);
        c.DrawCircle(64, 80, 9, ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(59, 82, 69, 102), 4), ink);
    }

    private static void Coin(SKCanvas c)
    {
        using (var fill = Png.Fill(Gold)) c.DrawCircle(64, 64, 52, fill);
        using (var edge = Png.Stroke(GoldDark, 6)) c.DrawCircle(64, 64, 52, edge);
        using (var ring = Png.Stroke(new SKColor(0xff, 0xe0, 0x8a), 4)) c.DrawCircle(64, 64, 40, ring);
        using var star = Png.Fill(GoldDark);
        // Centred at 66, not 64, because a five-pointed star reaches further up than down: it
        // spans 40 to about 87, whose middle is close to the coin's centre.
        c.DrawPath(StarPath(64, 66, 26, 11), star);
    }

    private static void Clock(SKCanvas c)
    {
        using (var face = Png.Fill(SKColors.White)) c.DrawCircle(64, 64, 52, face);
        using (var rim = Png.Stroke(new SKColor(0x2f, 0x6f, 0xb5), 9)) c.DrawCircle(64, 64, 50, rim);
        using (var tick = Png.Stroke(Ink, 5))
            for (int i = 0; i < 12; i += 3)
            {
                // Steps of three hours give the four quarter marks. The angle starts at twelve and
                // runs clockwise, hence sine for x and minus cosine for y: i = 3 gives a quarter
                // turn and a tick from (98, 64) to (104, 64).
                float a = i * MathF.PI / 6;
                c.DrawLine(64 + 34 * MathF.Sin(a), 64 - 34 * MathF.Cos(a), 64 + 40 * MathF.Sin(a), 64 - 40 * MathF.Cos(a), tick);
            }
        using var hand = Png.Stroke(Ink, 8);
        c.DrawLine(64, 64, 64, 30, hand);
        c.DrawLine(64, 64, 88, 74, hand);
        using var hub = Png.Fill(new SKColor(0xe5, 0x39, 0x35));
        c.DrawCircle(64, 64, 7, hub);
    }

    private static void Video(SKCanvas c)
    {
        using (var screen = Png.Fill(new SKColor(0xd3, 0x2f, 0x2f))) c.DrawRoundRect(new SKRoundRect(new SKRect(10, 26, 118, 102), 20), screen);
        using var play = Png.Fill(SKColors.White);
        // The corners average about (63, 64), so the triangle balances on the screen's centre
        // although its box, 52 to 86, lies to the right.
        c.DrawPath(Polygon((52, 44), (52, 84), (86, 64)), play);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        var path = Polygon((18, 64), (62, 20), (62, 46), (110, 46), (110, 82), (62, 82), (62, 108));
        // The outline points left; mirroring about x = 64 turns x into 128 - x, so the tip moves
        // from 18 to 110 and the arrow keeps the same span.
        if (!left) path.Transform(SKMatrix.CreateScale(-1, 1, 64, 64));
        using var fill = Png.Fill(SKColors.White);
        using var edge = Png.Stroke(new SKColor(0, 0, 0, 60), 4);
        c.DrawPath(path, fill);
        c.DrawPath(path, edge);
    }

    private static void Play(SKCanvas c)
    {
        using var fill = Png.Fill(SKColors.White);
        using var round = Png.Stroke(SKColors.White, 14);
        var path = Polygon((38, 22), (38, 106), (104, 64));
        c.DrawPath(path, fill);
        // Stroking the same outline in the fill's colour swells the triangle by 7 pixels on every
        // side.
        c.DrawPath(path, round);
    }

    private static void Check(SKCanvas c)
    {
        using var line = Png.Stroke(SKColors.White, 20);
        using var path = new SKPath();
        path.MoveTo(24, 66);
        path.LineTo(52, 94);
        path.LineTo(104, 36);
        c.DrawPath(path, line);
    }

    private static void Home(SKCanvas c)
    {
        using var fill = Png.Fill(SKColors.White);
        using var roof = Png.Stroke(SKColors.White, 14);
        using (var path = new SKPath())
        {
            path.MoveTo(16, 62);
            path.LineTo(64, 20);
            path.LineTo(112, 62);
            c.DrawPath(path, roof);
        }
        c.DrawRoundRect(new SKRoundRect(new SKRect(30, 58, 98, 112), 8), fill);
        // Clear erases what the layer holds, so the doorway is a real hole: the button's colour
        // shows through and the shadow has the same gap. It must come after the wall, and relies
        // on WriteAll's layer.
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawRoundRect(new SKRoundRect(new SKRect(54, 80, 74, 112), 5), cut);
    }

    private static void Star(SKCanvas c)
    {
        using var fill = Png.Fill(Gold);
        using var edge = Png.Stroke(GoldDark, 5);
        var path = StarPath(64, 68, 54, 24);
        c.DrawPath(path, fill);
        c.DrawPath(path, edge);
    }

    private static void Hand(SKCanvas c)
    {
        using var fill = Png.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(32, 56, 96, 116), 24), fill);
        using var finger = Png.Stroke(SKColors.White, 15);
        // Fingers 15 wide at 16-pixel steps leave a 1-pixel gap between them. They start at 70,
        // inside the palm, so their roots merge with it.
        foreach (var (x, top) in new[] { (40f, 34f), (56f, 22f), (72f, 24f), (88f, 36f) }) c.DrawLine(x, 70, x, top, finger);
        c.DrawLine(36, 88, 18, 66, finger);
    }

    private static void Lift(SKCanvas c, bool up)
    {
        // The box sits lower for putting down because the flipped arrow reaches 72, against 68 for
        // the upright one; a top left at 76 would nearly touch the tip.
        using (var box = Png.Fill(new SKColor(0xff, 0xe0, 0xb2))) c.DrawRoundRect(new SKRoundRect(new SKRect(30, up ? 76 : 84, 98, up ? 114 : 118), 8), box);
        var arrow = Polygon((64, 8), (96, 40), (76, 40), (76, 68), (52, 68), (52, 40), (32, 40));
        // Mirroring about y = 40 turns y into 80 - y, so the tip goes from 8 to 72.
        if (!up) arrow.Transform(SKMatrix.CreateScale(1, -1, 64, 40));
        using var fill = Png.Fill(SKColors.White);
        c.DrawPath(arrow, fill);
    }

    private static void Door(SKCanvas c)
    {
        using (var frame = Png.Fill(SKColors.White)) c.DrawRoundRect(new SKRoundRect(new SKRect(30, 10, 98, 120), 10), frame);
        using (var panel = Png.Fill(new SKColor(0xa8, 0x6b, 0x3c))) c.DrawRoundRect(new SKRoundRect(new SKRect(38, 18, 90, 120), 6), panel);
        using var knob = Png.Fill(Gold);
        c.DrawCircle(80, 70, 6, knob);
    }

    private static void Car(SKCanvas c)
    {
        using var body = Png.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(10, 58, 118, 94), 14), body);
        using (var cabin = new SKPath())
        {
            cabin.MoveTo(30, 62);
            cabin.LineTo(44, 32);
            cabin.LineTo(86, 32);
            cabin.LineTo(102, 62);
            cabin.Close();
            // The cabin's foot at 62 overlaps the body's top at 58 in the same white, so no seam
            // shows.
            c.DrawPath(cabin, body);
        }
        using var glass = Png.Fill(new SKColor(0x90, 0xca, 0xf9));
        c.DrawPath(Polygon((40, 58), (50, 38), (62, 38), (62, 58)), glass);
        c.DrawPath(Polygon((68, 58), (68, 38), (82, 38), (92, 58)), glass);
        using var tyre = Png.Fill(Ink);
        c.DrawCircle(36, 96, 13, tyre);
        c.DrawCircle(92, 96, 13, tyre);
    }

    private static void Bottle(SKCanvas c)
    {
        using (var teat = Png.Fill(new SKColor(0xff, 0xcc, 0x80))) c.DrawRoundRect(new SKRoundRect(new SKRect(54, 6, 74, 34), 10), teat);
        using (var ring = Png.Fill(new SKColor(0x64, 0xb5, 0xf6))) c.DrawRoundRect(new SKRoundRect(new SKRect(42, 28, 86, 42), 5), ring);
        // Each part overlaps the one before: the ring covers the teat's foot, and the glass covers
        // the ring's lower edge.
        using (var glass = Png.Fill(SKColors.White)) c.DrawRoundRect(new SKRoundRect(new SKRect(40, 40, 88, 120), 14), glass);
        using var milk = Png.Fill(new SKColor(0xff, 0xf3, 0xe0));
        c.DrawRoundRect(new SKRoundRect(new SKRect(46, 70, 82, 114), 10), milk);
    }

    private static void Speech(SKCanvas c)
    {
        using var fill = Png.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(10, 18, 118, 92), 28), fill);
        // The tail's two upper corners lie inside the bubble, so only its point, down to 114,
        // stands out.
        c.DrawPath(Polygon((34, 84), (28, 114), (62, 88)), fill);
        using var dot = Png.Fill(Ink);
        foreach (var x in new[] { 38f, 64f, 90f }) c.DrawCircle(x, 55, 8, dot);
    }

    private static void Water(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(64, 10);
        path.CubicTo(64, 10, 104, 60, 104, 80);
        // The oval's centre is (64, 80) and its radius 40, so angle 0 is exactly where the first
        // curve ended, and the half turn passes the bottom to (24, 80), where the mirrored curve
        // starts. If they didn't meet, ArcTo would add a straight line.
        path.ArcTo(new SKRect(24, 40, 104, 120), 0, 180, false);
        path.CubicTo(24, 60, 64, 10, 64, 10);
        path.Close();
        using var fill = Png.Fill(new SKColor(0x42, 0xa5, 0xf5));
        c.DrawPath(path, fill);
        using var shine = Png.Stroke(new SKColor(255, 255, 255, 200), 8);
        // Angles run clockwise from the right, so 110 to 170 degrees puts the shine at the lower
        // left.
        c.DrawArc(new SKRect(38, 56, 90, 108), 110, 60, false, shine);
    }

    private static void Cook(SKCanvas c)
    {
        using (var handle = Png.Stroke(new SKColor(0x6d, 0x4c, 0x41), 14)) c.DrawLine(84, 70, 122, 52, handle);
        using (var pan = Png.Fill(SKColors.White)) c.DrawOval(new SKRect(6, 44, 96, 100), pan);
        using (var inner = Png.Fill(new SKColor(0x54, 0x5b, 0x66))) c.DrawOval(new SKRect(16, 52, 86, 88), inner);
        using var yolk = Png.Fill(new SKColor(0xff, 0xc1, 0x07));
        using var white = Png.Fill(new SKColor(0xff, 0xfd, 0xf5));
        // The white goes down before the yolk, whatever the order in which the paints are
        // declared.
        c.DrawOval(new SKRect(30, 58, 70, 84), white);
        c.DrawCircle(50, 70, 8, yolk);
    }

    // A map pin for the way markers: rose with a white rim and a white dot, its tip at the bottom centre.
    private static void Picture(SKCanvas c)
    {
        var frame = new SKRoundRect(new SKRect(10, 22, 118, 106), 10);
        using (var sky = Png.Fill(new SKColor(0x9f, 0xd3, 0xf5))) c.DrawRoundRect(frame, sky);
        c.Save();
        // Keeps the hills and the ground, which have square corners, inside the rounded frame.
        c.ClipRoundRect(frame, antialias: true);
        using (var sun = Png.Fill(Gold)) c.DrawCircle(88, 46, 11, sun);
        using (var far = Png.Fill(new SKColor(0x6f, 0xb0, 0x5a)))
        using (var hills = new SKPath())
        {
            hills.MoveTo(10, 86);
            // The middle point only pulls the curve: this hill crests near 67, not at 52.
            hills.QuadTo(40, 52, 70, 80);
            hills.QuadTo(96, 60, 118, 78);
            hills.LineTo(118, 106);
            hills.LineTo(10, 106);
            c.DrawPath(hills, far);
        }
        using (var near = Png.Fill(new SKColor(0x4c, 0x8c, 0x3f))) c.DrawRect(new SKRect(10, 92, 118, 106), near);
        // Lifts the clip before the border is stroked; otherwise only the inner 4 of its 8 pixels
        // would show.
        c.Restore();
        using var edge = Png.Stroke(SKColors.White, 8);
        c.DrawRoundRect(frame, edge);
    }

    private static void Marker(SKCanvas c)
    {
        using var pin = new SKPath();
        pin.MoveTo(64, 122);
        pin.CubicTo(40, 92, 22, 72, 22, 50);
        // Half a circle of radius 42 about (64, 50), from the left side over the top to (106, 50);
        // the white dot shares that centre.
        pin.ArcTo(new SKRect(22, 8, 106, 92), 180, 180, false);
        pin.CubicTo(106, 72, 88, 92, 64, 122);
        pin.Close();
        using (var fill = Png.Fill(new SKColor(0xb8, 0x32, 0x5a))) c.DrawPath(pin, fill);
        using (var rim = Png.Stroke(SKColors.White, 6)) c.DrawPath(pin, rim);
        using var dot = Png.Fill(SKColors.White);
        c.DrawCircle(64, 50, 16, dot);
    }

    /// <summary>
    /// Joins the points in the order given and closes the outline, so the last needn't repeat the
    /// first.
    /// </summary>
    private static SKPath Polygon(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.AddPoly(points.Select(p => new SKPoint(p.X, p.Y)).ToArray(), close: true);
        return path;
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var points = Enumerable.Range(0, 10).Select(i =>
        {
            // Ten corners 36 degrees apart, clockwise from the top, even ones on the outer radius
            // and odd ones on the inner. For the star icon, i = 0 gives (64, 14) and i = 1 about
            // (78, 49).
            float a = i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            return (cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
        }).ToArray();
        return Polygon(points);
    }
}
