/*
 * Paints one frame of UI per call to Draw, which has the runtime's layout rebuilt for the window
 * size and then goes through its items in list order, so later items cover earlier ones. Item
 * rectangles come in canvas units with y pointing up and become window pixels before the image or
 * text path takes over. A text goes through Build, Wrap and Measure only when its cached layout no
 * longer matches, and the result is kept on the text object itself. The line list and byte buffer
 * used for measuring are shared by the texts of one renderer, so two draws must not overlap.
 */
using System.Numerics;
using System.Text;
using EColor = Swervik.Engine.Color;
using ERect = Swervik.Engine.Rect;
using Font = Raylib_cs.Font;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Draws the UI draw list over the 3D view: images as (rounded) rectangles or sprites with an
/// optional soft shadow, fills for gauges, and texts in the system font with an optional outline.
/// Text layouts (line breaks, fitted size, UTF-8 bytes) are cached per text and rebuilt only when
/// the text, its size or its rectangle changes.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly Font font;
    /// <summary>
    /// Decides whether Dispose unloads the font; a font passed in with false stays loaded, because
    /// its owner may still draw with it.
    /// </summary>
    private readonly bool ownFont;

    public UiRenderer(TextureCache textures, Font font, bool ownFont)
    {
        this.textures = textures;
        this.font = font;
        this.ownFont = ownFont;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        var events = UiEventSystem.Of(runtime);
        var layout = events.Layout;
        var focus = FocusGraphic(events);
        var window = new Vector2(width, height);
        // Must come before the reads of scale, canvas size and items below, which describe the
        // layout for this window size.
        layout.Rebuild(window);
        float scale = layout.Scale;
        float canvasHeight = layout.CanvasSize.Y;
        var items = layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.alpha <= 0.001f)
                continue;
            var r = ToWindow(item.rect, scale, canvasHeight);
            // Besides saving draw calls, this keeps empty rectangles away from the divisions by
            // width and height further on.
            if (r.Width < 0.5f || r.Height < 0.5f)
                continue;
            switch (item.graphic)
            {
                case Engine.Image image:
                    DrawImage(image, item, r, scale);
                    // Drawn right after its plate, so items later in the list can cover the ring.
                    // It does not depend on what DrawImage did: a plate with a fully transparent
                    // colour still gets its ring.
                    if (ReferenceEquals(image, focus))
                        DrawFocusRing(image, item, r, scale);
                    break;
                case Text text:
                    DrawText(text, item, r, scale);
                    break;
            }
        }
    }

    /// <summary>The focus ring's colour: a warm yellow used by nothing else, so a screenshot can find it.</summary>
    public static readonly (byte R, byte G, byte B) FocusRing = (255, 222, 23);

    // The focused control's plate, when the focus is to be seen.
    private static Graphic? FocusGraphic(UiEventSystem events) =>
        events.focusVisible && events.selected is { } control && Component.IsAlive(control) && control.isActiveAndEnabled
            ? control.targetGraphic
            : null;

    /// <summary>A bright ring just outside the focused plate, on a dark edge so it reads on any colour; it breathes gently.</summary>
    private static void DrawFocusRing(Engine.Image plate, in UiItem item, Rectangle r, float scale)
    {
        // Swings between 0 and 1 about every 1.26 seconds (2π / 5).
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        // At scale 1 the ring is 5 to 7 pixels thick. Below a scale of about 0.29 the 2 pixel
        // minimum takes over and the ring stops breathing.
        float thick = MathF.Max(2f, (5f + 2f * pulse) * scale);
        float gap = MathF.Max(2f, 6f * scale);
        float radius = plate.cornerRadius * scale * MathF.Min(item.scale.X, item.scale.Y);
        // The rectangle grows on all four sides, hence the doubled amount in width and height. The
        // dark edge is drawn first so that the yellow ring lies on top of it.
        var dark = new Rectangle(r.X - gap - thick * 1.6f, r.Y - gap - thick * 1.6f, r.Width + 2 * (gap + thick * 1.6f), r.Height + 2 * (gap + thick * 1.6f));
        var ring = new Rectangle(r.X - gap - thick, r.Y - gap - thick, r.Width + 2 * (gap + thick), r.Height + 2 * (gap + thick));
        // Clamped before the cast, since a cast to byte cannot be relied on to hold larger values
        // at 255.
        byte alpha = (byte)(255 * Math.Clamp(item.alpha, 0f, 1f));
        RoundedLines(dark, radius + gap + thick * 1.6f, thick * 1.6f, new Raylib_cs.Color((byte)20, (byte)22, (byte)30, (byte)(alpha * 0.8f)));
        RoundedLines(ring, radius + gap + thick, thick, new Raylib_cs.Color(FocusRing.R, FocusRing.G, FocusRing.B, alpha));
    }

    private static void RoundedLines(Rectangle r, float radius, float thick, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        // raylib takes roundness as a share of half the shorter side, not as pixels: a radius of
        // 12 on a shorter side of 60 gives 0.4. At 1 the short ends are half circles.
        float roundness = shorter <= 0 ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, thick, color);
    }

    /// <summary>
    /// Flips y, since the canvas counts up from the bottom and the window down from the top. With
    /// canvas height 1000 and scale 0.5, a rectangle with yMax 950 and height 100 starts at window
    /// y 25 and is 50 high.
    /// </summary>
    private static Rectangle ToWindow(ERect rect, float scale, float canvasHeight) =>
        new(rect.x * scale, (canvasHeight - rect.yMax) * scale, rect.width * scale, rect.height * scale);

    /// <summary>
    /// Multiplies the graphic's own colour, its tint and the item's alpha; callers skip drawing
    /// when the resulting alpha byte is 0.
    /// </summary>
    private static Raylib_cs.Color Tinted(Graphic g, float alpha)
    {
        var c = g.color * g.tint;
        c.a *= alpha;
        return Convert.ToRaylib(c);
    }

    private void DrawImage(Engine.Image image, in UiItem item, Rectangle r, float scale)
    {
        var color = Tinted(image, item.alpha);
        if (color.A == 0)
            return;
        float radius = image.cornerRadius * scale * MathF.Min(item.scale.X, item.scale.Y);
        // Rounded can only draw upright rectangles, so a rotated image gets no shadow.
        if (image.shadow && item.rotation == 0f)
        {
            // The offset is in canvas units with y up, so its y is negated for the window.
            var off = new Vector2(image.shadowOffset.X, -image.shadowOffset.Y) * scale;
            var sc = image.shadowColor;
            // Ties the shadow to the image's visibility. The colour's alpha already contains the
            // item's alpha, so the shadow fades faster than the image: at half item alpha on an
            // opaque colour it is down to about a quarter.
            sc.a *= item.alpha * (color.A / 255f);
            // Three widening layers give a soft edge.
            for (int layer = 0; layer < 3; layer++)
            {
                // At scale 1 the layers are 2, 4 and 6 pixels wider than the image, each with a
                // third of the shadow's alpha. Where all three overlap, an opaque shadow adds up
                // to about 70 %, and at the rim only the widest layer shows.
                float grow = (layer + 1) * 2f * scale;
                var sr = new Rectangle(r.X + off.X - grow / 2, r.Y + off.Y - grow / 2, r.Width + grow, r.Height + grow);
                Rounded(sr, radius + grow / 2, Convert.ToRaylib(sc * new EColor(1, 1, 1, 1f / 3f)));
            }
        }

        // A radial gauge is a plain coloured sector that ignores the sprite and the corner radius.
        // raylib's angle 0 points right and grows clockwise, so -90 starts at the top and a fill
        // of 0.25 ends at the right.
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            float rad = MathF.Min(r.Width, r.Height) / 2;
            if (image.fillAmount > 0)
                Raylib.DrawCircleSector(center, rad, -90f, -90f + 360f * image.fillAmount, 48, color);
            return;
        }

        var dest = r;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (image.type == ImageType.Filled)
        {
            if (image.fillAmount <= 0)
                return;
            if (image.fillMethod == FillMethod.Horizontal)
            {
                // The rectangle and the texture range shrink together, so a sprite is cropped from
                // the right instead of squeezed.
                dest.Width *= image.fillAmount;
                u1 = image.fillAmount;
            }
            else
            {
                // Every other fill method grows from the bottom: a height of 80 at fill 0.25
                // leaves the lowest 20 pixels, moved down by 60, with the sprite's bottom quarter
                // (v from 0.75 to 1).
                float h = dest.Height * image.fillAmount;
                dest.Y += dest.Height - h;
                dest.Height = h;
                v0 = 1f - image.fillAmount;
            }
        }

        if (string.IsNullOrEmpty(image.sprite))
        {
            if (item.rotation != 0f)
            {
                var origin = PivotOffset(item, dest, scale);
                // raylib puts the origin point at the rectangle's position and turns around it, so
                // the origin is added to the position to leave the rectangle in place. The angle
                // is negated because raylib turns clockwise for positive values. Corners are
                // square on this path.
                Raylib.DrawRectanglePro(new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height), origin, -item.rotation, color);
            }
            else
                Rounded(dest, radius, color);
            return;
        }

        var tex = textures.Get(image.sprite, TextureKind.Sprite);
        if (image.preserveAspect && tex.Height > 0)
            dest = Fit(dest, tex.Width / (float)tex.Height);
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        // Taken after Fit, because the offset is measured from the rectangle that is really drawn.
        var pivot = item.rotation != 0f ? PivotOffset(item, dest, scale) : Vector2.Zero;
        Raylib.DrawTexturePro(tex, src, new Rectangle(dest.X + pivot.X, dest.Y + pivot.Y, dest.Width, dest.Height), pivot, -item.rotation, color);
    }

    // The pivot relative to the rectangle's top-left corner, in window pixels.
    private static Vector2 PivotOffset(in UiItem item, Rectangle dest, float scale)
    {
        // item.pivot is on the canvas (y up); the rectangle's top-left is (x, yMax).
        float px = item.pivot.X * scale - dest.X;
        float py = (item.rect.yMax - item.pivot.Y) * scale;
        return new Vector2(px, py);
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        // Too wide for the aspect: keep the height and centre sideways. A 200 by 100 rectangle
        // with aspect 1 becomes 100 by 100, moved right by 50.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private static void Rounded(Rectangle r, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        // A radius under half a pixel would not show, and an empty rectangle must not reach the
        // division below.
        if (radius < 0.5f || shorter <= 0)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 8, color);
    }

    // --- text ---

    private sealed class TextLayout
    {
        /// <summary>
        /// Starts at -1 so that a new layout does not pass for a built one when a text's version is
        /// 0.
        /// </summary>
        public int Version = -1;
        public int Width, Height, Size;
        public float FittedSize;
        /// <summary>
        /// Each buffer ends its text with a zero byte and may be longer than the line, because
        /// Build reuses it.
        /// </summary>
        public readonly List<(byte[] Utf8, float Width)> Lines = [];
    }

    private void DrawText(Text text, in UiItem item, Rectangle r, float scale)
    {
        string shown = text.displayText;
        if (shown.Length == 0)
            return;
        var color = Tinted(text, item.alpha);
        if (color.A == 0)
            return;
        float size = text.fontSize * scale * item.scale.Y;
        if (size < 1f)
            return;
        // The cache lives on the text, so it goes when the text does. The cast gives null on the
        // first draw, and a fresh layout is then stored.
        var layout = text.hostCache as TextLayout;
        if (layout is null)
            text.hostCache = layout = new TextLayout();
        // Size is compared in quarter pixels and the rectangle in whole ones, so tiny changes
        // during an animation do not force a rebuild: 24.3 and 24.4 both give 97, while 24.5 gives
        // 98.
        int w = (int)r.Width, h = (int)r.Height, s = (int)(size * 4);
        if (layout.Version != text.version || layout.Width != w || layout.Height != h || layout.Size != s)
        {
            layout.Version = text.version;
            layout.Width = w;
            layout.Height = h;
            layout.Size = s;
            Build(layout, text, shown, size, r.Width, r.Height);
        }

        float fitted = layout.FittedSize;
        float spacing = Spacing(fitted);
        float lineHeight = fitted * 1.2f * text.lineSpacing;
        // The last line counts without its line gap: three lines at size 20 and line spacing 1
        // take 2 * 24 + 20 = 68 pixels. Build tests the fit with the same formula, so the two must
        // change together.
        float block = lineHeight * (layout.Lines.Count - 1) + fitted;
        int anchor = (int)text.alignment;
        // The alignment's number runs row by row from the top left, three to a row: 5 is column 2
        // and row 1, the right edge at middle height.
        int column = anchor % 3, row = anchor / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - block) / 2,
            _ => r.Y + r.Height - block,
        };
        float outline = text.outline ? MathF.Max(1f, text.outlineWidth * scale * item.scale.Y) : 0f;
        var outlineColor = Convert.ToRaylib(text.outlineColor * new EColor(1, 1, 1, item.alpha * (color.A / 255f)));
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var (bytes, lineWidth) = layout.Lines[i];
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - lineWidth) / 2,
                _ => r.X + r.Width - lineWidth,
            };
            // Only the drawn position is rounded; y itself keeps its fraction, so rounding errors
            // do not add up over many lines.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* p = bytes)
            {
                if (outline > 0)
                {
                    // The outline is eight shifted copies of the line, and the text proper is
                    // drawn last to cover their middle.
                    for (int k = 0; k < 8; k++)
                    {
                        var d = Directions[k] * outline;
                        Raylib.DrawTextEx(font, (sbyte*)p, pos + d, fitted, spacing, outlineColor);
                    }
                }
                Raylib.DrawTextEx(font, (sbyte*)p, pos, fitted, spacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>
    /// The diagonals use 0.7071 so that all eight have length 1 and the outline is equally thick
    /// all round.
    /// </summary>
    private static readonly Vector2[] Directions =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Measuring and drawing must use the same spacing, or line breaks and alignment would not
    /// match the glyphs on screen.
    /// </summary>
    private static float Spacing(float size) => size * 0.02f;

    // Scratch for laying out one text, as ranges of it: a label whose value changes every few frames
    // (the score) or whose size moves with its panel's animation must not allocate each time.
    private readonly List<(int Start, int Length)> lines = [];
    private byte[] scratch = new byte[256];

    private float Measure(ReadOnlySpan<char> s, float size)
    {
        int needed = Encoding.UTF8.GetByteCount(s) + 1;
        // At least doubles when it grows, so texts that get slowly longer cause few allocations: a
        // need of 300 bytes turns 256 into 512.
        if (scratch.Length < needed)
            scratch = new byte[Math.Max(needed, scratch.Length * 2)];
        int written = Encoding.UTF8.GetBytes(s, scratch);
        // raylib reads up to the zero byte, and the buffer may still hold the rest of a longer
        // text after it.
        scratch[written] = 0;
        fixed (byte* p = scratch)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X;
    }

    private void Build(TextLayout layout, Text text, string shown, float size, float width, float height)
    {
        float fitted = size;
        // Shrink in steps until the text fits (never below 40 % of the asked size).
        for (int attempt = 0; attempt < 12; attempt++)
        {
            lines.Clear();
            // Without wrapping the width is float.MaxValue, a value Wrap tests for exactly; line
            // breaks in the text itself still count.
            Wrap(shown, fitted, text.wrap ? width : float.MaxValue, lines);
            float widest = 0;
            foreach (var (start, length) in lines)
                widest = MathF.Max(widest, Measure(shown.AsSpan(start, length), fitted));
            float block = fitted * 1.2f * text.lineSpacing * (lines.Count - 1) + fitted;
            bool fits = widest <= width + 0.5f && block <= height + 0.5f;
            if (fits || !text.autoShrink || fitted <= size * 0.4f)
                break;
            // Each pass takes off a tenth: 0.9 to the eighth is about 0.43, and the next step
            // stops at 0.4. The tenth pass therefore ends the loop at the latest, and the line
            // list belongs to the final size.
            fitted = MathF.Max(size * 0.4f, fitted * 0.9f);
        }
        layout.FittedSize = fitted;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = shown.AsSpan(lines[i].Start, lines[i].Length);
            int needed = Encoding.UTF8.GetByteCount(line) + 1;
            // Reuses the line's old buffer when it is long enough, and otherwise makes one of at
            // least 16 bytes so that short labels can grow a little.
            var bytes = i < layout.Lines.Count && layout.Lines[i].Utf8.Length >= needed
                ? layout.Lines[i].Utf8
                : new byte[Math.Max(needed, 16)];
            int written = Encoding.UTF8.GetBytes(line, bytes);
            bytes[written] = 0;
            var entry = (bytes, Measure(line, fitted));
            if (i < layout.Lines.Count)
                layout.Lines[i] = entry;
            else
                layout.Lines.Add(entry);
        }
        // Drops lines left from an earlier, longer layout, which DrawText would otherwise still
        // draw.
        layout.Lines.RemoveRange(lines.Count, layout.Lines.Count - lines.Count);
    }

    // Breaks each paragraph greedily at spaces; a word wider than the width keeps a line of its own.
    private void Wrap(string shown, float size, float width, List<(int Start, int Length)> lines)
    {
        if (shown.IndexOf('\n') < 0 && (width == float.MaxValue || Measure(shown, size) <= width))
        {
            lines.Add((0, shown.Length));
            return;
        }
        int paragraph = 0;
        // The end index itself is included, so an empty text or one ending in a line break still
        // yields an empty last line.
        while (paragraph <= shown.Length)
        {
            int end = shown.IndexOf('\n', paragraph);
            if (end < 0)
                end = shown.Length;
            if (width == float.MaxValue || Measure(shown.AsSpan(paragraph, end - paragraph), size) <= width)
            {
                lines.Add((paragraph, end - paragraph));
            }
            else
            {
                // The current line is shown[start, stop); a word follows it after one space.
                int start = paragraph, stop = paragraph;
                int word = paragraph;
                while (true)
                {
                    int space = shown.IndexOf(' ', word, end - word);
                    int wordEnd = space < 0 ? end : space;
                    // Measures the line with the next word added, and closes it before that word
                    // if it is too wide. For "one two three" where only "one two" fits, this adds
                    // (0, 7) and the next line starts at 8; the space between is in neither.
                    if (stop > start && Measure(shown.AsSpan(start, wordEnd - start), size) > width)
                    {
                        lines.Add((start, stop - start));
                        start = word;
                    }
                    else if (stop == start)
                    {
                        // The line is still empty, so it starts at this word even if the word is
                        // too wide. This also skips spaces at the start of a line.
                        start = word;
                    }
                    stop = wordEnd;
                    if (space < 0)
                        break;
                    word = space + 1;
                }
                // The loop only closes a line when a further word overflows it, so the last one is
                // added here.
                lines.Add((start, stop - start));
            }
            paragraph = end + 1;
        }
    }

    public void Dispose()
    {
        if (ownFont)
            Raylib.UnloadFont(font);
    }
}
