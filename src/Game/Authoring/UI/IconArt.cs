/// <summary>
/// The UI's icons, drawn by code on a square canvas (fractions of the side, y down) in one stroke weight,
/// so they read as one family. Muted looks are the same drawings in a soft colour with a slash or a cross.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side of the square canvas in pixels; a shape length of 0.1 therefore covers 12.8 pixels.
    /// </summary>
    public const int Pixels = 128;
    /// <summary>
    /// Line width as a fraction of the side. Round ends are separate circles of radius Stroke / 2,
    /// so they follow a change here; the note, speaker and slash set their own narrower widths.
    /// </summary>
    public const float Stroke = 0.1f;

    /// <summary>
    /// A ring with an open hole of radius 0.12 forms the body, and eight teeth are laid over its
    /// rim.
    /// </summary>
    public static Sprite Gear(Color color)
    {
        var shapes = new List<SpriteShape> { new RingShape(0.5f, 0.5f, 0.12f, 0.31f, 0f, 360f, color) };
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            // Steps of 45 degrees starting at the right; with y down, i = 2 gives 90 degrees, a
            // tooth pointing straight down.
            float a = i * MathF.PI * 2 / teeth;
            // The tooth starts at 0.26, inside the ring's outer radius of 0.31, so the two overlap
            // and no gap shows at the root.
            shapes.Add(Quad(0.5f, 0.5f, a, 0.26f, 0.43f, 0.085f, 0.065f, color));
        }
        return Icon("icon_gear", shapes);
    }

    /// <summary>
    /// The three strokes meet at (0.27, 0.5), where one circle rounds the joint and also covers the
    /// shaft's start at 0.3, since it reaches to 0.32. The other circles round the free ends;
    /// moving a stroke's end means moving its circle too.
    /// </summary>
    public static Sprite BackArrow(Color color) => Icon("icon_back", new List<SpriteShape>
    {
        new LineShape(0.3f, 0.5f, 0.76f, 0.5f, Stroke, color),
        new LineShape(0.27f, 0.5f, 0.5f, 0.27f, Stroke, color),
        new LineShape(0.27f, 0.5f, 0.5f, 0.73f, Stroke, color),
        new CircleShape(0.27f, 0.5f, Stroke / 2, color),
        new CircleShape(0.5f, 0.27f, Stroke / 2, color),
        new CircleShape(0.5f, 0.73f, Stroke / 2, color),
        new CircleShape(0.76f, 0.5f, Stroke / 2, color),
    });

    /// <summary>
    /// Two diagonals crossing at the centre, with a circle on each of the four ends to round it.
    /// </summary>
    public static Sprite Close(Color color) => Icon("icon_close", new List<SpriteShape>
    {
        new LineShape(0.3f, 0.3f, 0.7f, 0.7f, Stroke, color),
        new LineShape(0.7f, 0.3f, 0.3f, 0.7f, Stroke, color),
        new CircleShape(0.3f, 0.3f, Stroke / 2, color),
        new CircleShape(0.7f, 0.7f, Stroke / 2, color),
        new CircleShape(0.7f, 0.3f, Stroke / 2, color),
        new CircleShape(0.3f, 0.7f, Stroke / 2, color),
    });

    /// <summary>Two beamed notes; muted, the same notes crossed by a slash.</summary>
    public static Sprite MusicNote(Color color, bool muted)
    {
        // Each stem's right edge meets its note head's right edge: 0.395 + 0.035 = 0.32 + 0.11 =
        // 0.43, and likewise 0.81 for the second note. The beam spans 0.36 to 0.81, the stems'
        // outer edges, and rises by 0.08 just as the heads do. The stem tops end inside the beam,
        // so their ends do not show.
        var shapes = new List<SpriteShape>
        {
            new CircleShape(0.32f, 0.72f, 0.11f, color),
            new CircleShape(0.7f, 0.64f, 0.11f, color),
            new LineShape(0.395f, 0.72f, 0.395f, 0.26f, 0.07f, color),
            new LineShape(0.775f, 0.64f, 0.775f, 0.18f, 0.07f, color),
            new PolygonShape(new[] { (0.36f, 0.2f), (0.81f, 0.12f), (0.81f, 0.26f), (0.36f, 0.34f) }, color),
        };
        // The slash has the notes' own colour, so it merges with them where they cross and reads
        // by the parts that stick out.
        if (muted) AddSlash(shapes, color);
        return Icon(muted ? "icon_music_off" : "icon_music_on", shapes);
    }

    /// <summary>A speaker with two sound waves; muted, a cross in place of the waves.</summary>
    public static Sprite Speaker(Color color, bool muted)
    {
        // The cone starts at 0.28 while the box runs to 0.32, so they overlap instead of leaving a
        // seam. Both span 0.38 to 0.62 in height where they join.
        var shapes = new List<SpriteShape>
        {
            new RectShape(0.14f, 0.38f, 0.18f, 0.24f, color, 0.2f),
            new PolygonShape(new[] { (0.28f, 0.38f), (0.52f, 0.18f), (0.52f, 0.82f), (0.28f, 0.62f) }, color),
        };
        if (muted)
        {
            // The cross takes the space to the right of the cone, as tall as the speaker's box and
            // ending at 0.86, the same right limit as the outer wave.
            shapes.Add(new LineShape(0.64f, 0.38f, 0.86f, 0.62f, 0.08f, color));
            shapes.Add(new LineShape(0.86f, 0.38f, 0.64f, 0.62f, 0.08f, color));
        }
        else
        {
            // Angles count from the right, so -50 to 50 opens away from the speaker. Both arcs
            // share the centre of the cone's mouth and are 0.07 thick with a 0.07 gap: 0.13 to
            // 0.2, then 0.27 to 0.34.
            shapes.Add(new RingShape(0.52f, 0.5f, 0.13f, 0.2f, -50f, 50f, color));
            shapes.Add(new RingShape(0.52f, 0.5f, 0.27f, 0.34f, -50f, 50f, color));
        }
        return Icon(muted ? "icon_sound_off" : "icon_sound_on", shapes);
    }

    /// <summary>
    /// Three separate points overlap near y = 0.58, and the band from 0.56 to 0.76 fills the
    /// notches between them lower down. The left and right points mirror each other about x = 0.5,
    /// so a change to one needs the same change in the other.
    /// </summary>
    public static Sprite Crown(Color color) => Icon("icon_crown", new List<SpriteShape>
    {
        new PolygonShape(new[] { (0.16f, 0.34f), (0.36f, 0.58f), (0.3f, 0.74f), (0.16f, 0.74f) }, color),
        new PolygonShape(new[] { (0.5f, 0.24f), (0.66f, 0.58f), (0.5f, 0.74f), (0.34f, 0.58f) }, color),
        new PolygonShape(new[] { (0.84f, 0.34f), (0.84f, 0.74f), (0.7f, 0.74f), (0.64f, 0.58f) }, color),
        new RectShape(0.16f, 0.56f, 0.68f, 0.2f, color, 0.1f),
        new CircleShape(0.16f, 0.32f, 0.06f, color),
        new CircleShape(0.5f, 0.22f, 0.06f, color),
        new CircleShape(0.84f, 0.32f, 0.06f, color),
    });

    /// <summary>
    /// A pentagon core with a triangle on each of its sides. The centre sits at 0.54 because a star
    /// reaches further up than down: the top tip is at 0.54 - 0.42 = 0.12 and the lowest tips at
    /// about 0.88, which leaves equal room above and below.
    /// </summary>
    public static Sprite Star(Color color)
    {
        // The turn of -54 degrees puts the pentagon's corners midway between the tips, exactly
        // where the triangles' inner corners fall.
        var shapes = new List<SpriteShape> { new RegularPolygonShape(0.5f, 0.54f, 0.19f, 5, -90f + 36f, color) };
        for (int i = 0; i < 5; i++)
        {
            // With y down, -90 degrees points up, so i = 0 is the top tip and the rest follow
            // clockwise in steps of 72.
            float tip = (-90f + i * 72f) * MathF.PI / 180f;
            float left = tip - 36f * MathF.PI / 180f, right = tip + 36f * MathF.PI / 180f;
            // The inner radius must equal the pentagon's radius above, or the triangles and the
            // core would no longer share edges.
            const float outer = 0.42f, inner = 0.19f;
            // For i = 0 the corners are about (0.388, 0.386), (0.5, 0.12) and (0.612, 0.386).
            shapes.Add(new PolygonShape(new[]
            {
                (0.5f + MathF.Cos(left) * inner, 0.54f + MathF.Sin(left) * inner),
                (0.5f + MathF.Cos(tip) * outer, 0.54f + MathF.Sin(tip) * outer),
                (0.5f + MathF.Cos(right) * inner, 0.54f + MathF.Sin(right) * inner),
            }, color));
        }
        return Icon("icon_star", shapes);
    }

    /// <summary>A house; its door is painted in the face colour of the button it sits on.</summary>
    public static Sprite Home(Color color, Color face) => Icon("icon_home", new List<SpriteShape>
    {
        new PolygonShape(new[] { (0.5f, 0.16f), (0.86f, 0.48f), (0.14f, 0.48f) }, color),
        new RectShape(0.24f, 0.44f, 0.52f, 0.4f, color, 0.08f),
        new RectShape(0.43f, 0.6f, 0.14f, 0.24f, face, 0.3f),
    });

    /// <summary>A circular arrow turning clockwise.</summary>
    public static Sprite Replay(Color color) => Icon("icon_replay", new List<SpriteShape>
    {
        new RingShape(0.5f, 0.52f, 0.22f, 0.32f, -60f, 230f, color),
        new PolygonShape(new[] { (0.6f, 0.1f), (0.8f, 0.32f), (0.52f, 0.36f) }, color),
    });

    /// <summary>Three dots joined by two lines, one to each of the others: sharing.</summary>
    public static Sprite Share(Color color) => Icon("icon_share", new List<SpriteShape>
    {
        new LineShape(0.3f, 0.5f, 0.7f, 0.26f, Stroke * 0.8f, color),
        new LineShape(0.3f, 0.5f, 0.7f, 0.74f, Stroke * 0.8f, color),
        new CircleShape(0.3f, 0.5f, 0.13f, color),
        new CircleShape(0.7f, 0.26f, 0.13f, color),
        new CircleShape(0.7f, 0.74f, 0.13f, color),
    });

    /// <summary>Two upright bars: pause.</summary>
    public static Sprite Pause(Color color) => Icon("icon_pause", new List<SpriteShape>
    {
        new RectShape(0.27f, 0.22f, 0.16f, 0.56f, color, 0.3f),
        new RectShape(0.57f, 0.22f, 0.16f, 0.56f, color, 0.3f),
    });

    /// <summary>Three bars rising from a base line: the statistics.</summary>
    public static Sprite Chart(Color color) => Icon("icon_chart", new List<SpriteShape>
    {
        new RectShape(0.18f, 0.52f, 0.16f, 0.3f, color, 0.2f),
        new RectShape(0.42f, 0.3f, 0.16f, 0.52f, color, 0.2f),
        new RectShape(0.66f, 0.16f, 0.16f, 0.66f, color, 0.2f),
        new LineShape(0.12f, 0.86f, 0.88f, 0.86f, Stroke * 0.7f, color),
    });

    /// <summary>A calendar leaf with its two rings and one day marked: the daily game.</summary>
    public static Sprite Calendar(Color color, Color face) => Icon("icon_calendar", new List<SpriteShape>
    {
        new RectShape(0.14f, 0.2f, 0.72f, 0.66f, color, 0.14f),
        new RectShape(0.22f, 0.4f, 0.56f, 0.38f, face, 0.08f),
        new RectShape(0.3f, 0.1f, 0.1f, 0.2f, color, 0.5f),
        new RectShape(0.6f, 0.1f, 0.1f, 0.2f, color, 0.5f),
        new RectShape(0.5f, 0.5f, 0.18f, 0.18f, color, 0.2f),
    });

    /// <summary>A plus in a ring: a game that a second chance or a booster helped.</summary>
    public static Sprite Assisted(Color color) => Icon("icon_assisted", new List<SpriteShape>
    {
        new RingShape(0.5f, 0.5f, 0.3f, 0.4f, 0f, 360f, color),
        new LineShape(0.5f, 0.32f, 0.5f, 0.68f, Stroke, color),
        new LineShape(0.32f, 0.5f, 0.68f, 0.5f, Stroke, color),
    });

    /// <summary>
    /// The triangle's box, 0.3 to 0.82, lies right of the middle on purpose of balance: its centre
    /// of mass is at x = (0.3 + 0.82 + 0.3) / 3, about 0.47.
    /// </summary>
    public static Sprite Play(Color color) => Icon("icon_play", new List<SpriteShape>
    {
        new PolygonShape(new[] { (0.3f, 0.2f), (0.82f, 0.5f), (0.3f, 0.8f) }, color),
    });

    /// <summary>A bar and a triangle pointing left at it: one move back.</summary>
    public static Sprite StepBack(Color color) => Icon("icon_step_back", new List<SpriteShape>
    {
        new RectShape(0.2f, 0.24f, 0.13f, 0.52f, color, 0.3f),
        new PolygonShape(new[] { (0.8f, 0.22f), (0.38f, 0.5f), (0.8f, 0.78f) }, color),
    });

    /// <summary>A triangle pointing right at a bar: one move on.</summary>
    public static Sprite StepForward(Color color) => Icon("icon_step_forward", new List<SpriteShape>
    {
        new PolygonShape(new[] { (0.2f, 0.22f), (0.62f, 0.5f), (0.2f, 0.78f) }, color),
        new RectShape(0.67f, 0.24f, 0.13f, 0.52f, color, 0.3f),
    });

    /// <summary>Four blocks in a square: the classic game.</summary>
    public static Sprite ModeClassic() => Icon("icon_mode_classic", new List<SpriteShape>
    {
        new RectShape(0.14f, 0.14f, 0.34f, 0.34f, Palette.BlockBoard, 0.22f),
        new RectShape(0.52f, 0.14f, 0.34f, 0.34f, Palette.BlockBoardLight, 0.22f),
        new RectShape(0.14f, 0.52f, 0.34f, 0.34f, Palette.BlockPiece, 0.22f),
        new RectShape(0.52f, 0.52f, 0.34f, 0.34f, Palette.BlockBoard, 0.22f),
    });

    /// <summary>A gauge half filled from below with an arrow rising beside it: the time game's bar, which lines fill.</summary>
    public static Sprite ModeTime() => Icon("icon_mode_time", new List<SpriteShape>
    {
        new RectShape(0.2f, 0.08f, 0.38f, 0.84f, Palette.Accent, 0.4f),
        new RectShape(0.27f, 0.15f, 0.24f, 0.7f, Palette.BackgroundTop, 0.4f),
        new RectShape(0.27f, 0.47f, 0.24f, 0.38f, Palette.Accent, 0.4f, Palette.AccentDark),
        new LineShape(0.8f, 0.8f, 0.8f, 0.28f, 0.08f, Palette.Text),
        new LineShape(0.8f, 0.24f, 0.68f, 0.38f, 0.08f, Palette.Text),
        new LineShape(0.8f, 0.24f, 0.92f, 0.38f, 0.08f, Palette.Text),
    });

    /// <summary>A round bomb with a lit fuse: the bomb game.</summary>
    public static Sprite ModeBomb() => Icon("icon_mode_bomb", new List<SpriteShape>
    {
        new LineShape(0.62f, 0.3f, 0.74f, 0.16f, 0.07f, Palette.TextSoft),
        new RectShape(0.5f, 0.22f, 0.18f, 0.14f, Color.FromHex(0x8A90B8), 0.2f),
        new CircleShape(0.44f, 0.6f, 0.32f, Color.FromHex(0x8A90B8)),
        new CircleShape(0.44f, 0.62f, 0.27f, Color.FromHex(0x6B7299)),
        new CircleShape(0.34f, 0.5f, 0.08f, Color.FromHex(0xC4C8E4)),
        new CircleShape(0.78f, 0.13f, 0.09f, Palette.BlockBoard),
        new CircleShape(0.78f, 0.13f, 0.045f, Palette.Highlight),
    });

    /// <summary>Three hexagons: the hexa game.</summary>
    public static Sprite ModeHexa() => Icon("icon_mode_hexa", new List<SpriteShape>
    {
        new RegularPolygonShape(0.31f, 0.34f, 0.2f, 6, 30f, Palette.BlockBoard),
        new RegularPolygonShape(0.69f, 0.34f, 0.2f, 6, 30f, Palette.BlockBoardLight),
        new RegularPolygonShape(0.5f, 0.67f, 0.2f, 6, 30f, Palette.BlockPiece),
    });

    /// <summary>
    /// Appends to the caller's list, so it has to run before the list goes to Icon and after the
    /// shapes it should cross. The circles' radius of 0.04 is half the line's width, which rounds
    /// its ends.
    /// </summary>
    private static void AddSlash(List<SpriteShape> shapes, Color color)
    {
        shapes.Add(new LineShape(0.14f, 0.14f, 0.86f, 0.86f, 0.08f, color));
        shapes.Add(new CircleShape(0.14f, 0.14f, 0.04f, color));
        shapes.Add(new CircleShape(0.86f, 0.86f, 0.04f, color));
    }

    /// <summary>A quadrilateral standing out from a centre at an angle: a gear tooth, wider at its root.</summary>
    private static PolygonShape Quad(float cx, float cy, float angle, float from, float to, float rootHalf, float tipHalf, Color color)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The direction turned by a quarter, still of length one, so the half widths below are
        // true distances across the tooth.
        var side = new Vector2(-dir.Y, dir.X);
        var a = new Vector2(cx, cy) + dir * from;
        var b = new Vector2(cx, cy) + dir * to;
        // The corners run around the outline, root, tip, tip, root; swapping two would make the
        // edges cross. For the gear's first tooth, at angle 0, they are (0.76, 0.415), (0.93,
        // 0.435), (0.93, 0.565) and (0.76, 0.585).
        return new PolygonShape(new[]
        {
            P(a - side * rootHalf), P(b - side * tipHalf), P(b + side * tipHalf), P(a + side * rootHalf),
        }, color);
    }

    /// <summary>
    /// Turns a vector into the coordinate pair that the polygon's corner array holds.
    /// </summary>
    private static (float, float) P(Vector2 v) => (v.X, v.Y);

    /// <summary>
    /// The shared last step of the icons, which gives them the same square canvas. The name tells
    /// the drawing and its muted state but not the colour.
    /// </summary>
    private static Sprite Icon(string name, List<SpriteShape> shapes) => new(name, Pixels, Pixels, Pixels, shapes);
}
