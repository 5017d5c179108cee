using System.Numerics;
using Raylib_cs;
using Color = Commando.Engine.Core.Color;
using RColor = Raylib_cs.Color;

namespace Commando.Engine.UI;

/// <summary>The raylib drawing of single widgets: plain and rounded rectangles, sprites, fills and text.</summary>
internal static unsafe class UiDraw
{
    /// <summary>
    /// While this is null, Text and Label return without drawing; DrawLines relies on that check.
    /// </summary>
    public static RaylibFonts? Fonts;
    /// <summary>
    /// Holds each sprite once, however often it is uploaded again, because Texture checks before
    /// adding.
    /// </summary>
    static readonly List<Sprite> Uploaded = new();
    public static IReadOnlyList<Sprite> UploadedSprites => Uploaded;
    /// <summary>Sprite textures uploaded since the process started (a steady frame adds none).</summary>
    public static int TextureUploads;
    /// <summary>
    /// Scratch for Radial, which fills at most six entries: the two ends of the sweep and up to
    /// four corners.
    /// </summary>
    static readonly Vector2[] FanPoints = new Vector2[8];

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest step: 0.5 gives 128. The alpha
    /// argument scales only the alpha channel. A product below about 0.002 becomes 0, which callers
    /// read as invisible.
    /// </summary>
    public static RColor ToColor(Color c, float alpha) => new(
        (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.a * alpha) * 255f + 0.5f));

    /// <summary>Whether the image leaves no mark at this alpha (clear, or filled to nothing): it is not drawn at all.</summary>
    public static bool DrawsNothing(Image img, float alpha)
    {
        // An outline counts only without a sprite. Keep this test the same as the one in Image, or
        // a widget could be skipped that Image would draw.
        bool outline = img.outlineWidth > 0 && img.outlineColor.a > 0 && img.sprite == null;
        if (ToColor(img.color * img.tint, alpha).A == 0 && !outline) return true;
        // An empty fill hides the outline too, just as Image returns before reaching it.
        return img.type == ImageType.Filled && img.fillAmount <= 0f;
    }

    /// <summary>Whether the text leaves no mark at this alpha.</summary>
    public static bool DrawsNothing(Text t, float alpha) => string.IsNullOrEmpty(t.text) || ToColor(t.color * t.tint, alpha).A == 0;

    /// <summary>Whether the image is drawn from the shapes' texture alone: a plain or rounded box, or a round picture as geometry.</summary>
    public static bool IsFlat(Image img) => img.sprite == null || (img.sprite.shape != null && img.type == ImageType.Simple);

    /// <summary>All an image drawn in <paramref name="r"/> may touch: a rounded outline reaches outside it, a round picture's soft edge may.</summary>
    public static Rectangle ImageBounds(Image img, Rectangle r, float scale)
    {
        float grow = 1f;
        if (img.sprite == null && img.outlineWidth > 0 && img.outlineColor.a > 0) grow += MathF.Max(1f, img.outlineWidth * scale);
        else if (img.sprite is { shape: not null } s) grow += MathF.Max(1f, r.Width / s.width);
        return new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
    }

    // ---- images ----
    public static void Image(Image img, Rectangle r, float alpha, float scale)
    {
        // Besides saving work, this keeps Vertex and Fit from dividing by a zero width or height.
        if (r.Width <= 0 || r.Height <= 0) return;
        var col = ToColor(img.color * img.tint, alpha);
        bool outline = img.outlineWidth > 0 && img.outlineColor.a > 0 && img.sprite == null;
        if (col.A == 0 && !outline) return;
        bool filled = img.type == ImageType.Filled;
        float fill = img.fillAmount;
        if (filled && fill <= 0f) return;

        if (img.sprite == null)
        {
            // The default texture is a single white pixel, so the fan shows the plain vertex
            // colour.
            if (filled && img.fillMethod == FillMethod.Radial360) { Radial(r, fill, img.fillOrigin, img.fillClockwise, Rlgl.GetTextureIdDefault(), new Rectangle(0, 0, 1, 1), col); return; }
            // The rectangle itself is shortened, so the rounding and outline below follow the
            // filled part and not the whole widget.
            if (filled) r = FillRect(r, img, fill);
            // Zero segments lets raylib choose the corner smoothness from the radius.
            if (img.roundness > 0) Raylib.DrawRectangleRounded(r, Math.Min(1f, img.roundness), 0, col);
            else Raylib.DrawRectangleRec(r, col);
            if (outline)
            {
                var oc = ToColor(img.outlineColor, alpha);
                // At least one pixel, so a thin outline survives a small scale.
                float w = MathF.Max(1f, img.outlineWidth * scale);
                if (img.roundness > 0) Raylib.DrawRectangleRoundedLinesEx(r, Math.Min(1f, img.roundness), 0, w, oc);
                else Raylib.DrawRectangleLinesEx(r, w, oc);
            }
            return;
        }

        var sprite = img.sprite;
        // Fitting comes before filling, so the fill amount is a share of the visible picture and
        // not of the empty margins.
        var dest = img.preserveAspect ? Fit(r, sprite.width / (float)sprite.height) : r;
        // Returns before Texture, so a sprite drawn this way is not uploaded. The soft edge is one
        // sprite pixel wide on screen, at least 1: a 64-pixel sprite drawn 256 wide gets 4.
        if (sprite.shape is { } shape && img.type == ImageType.Simple) { Shape(shape, dest, MathF.Max(1f, dest.Width / sprite.width), col); return; }
        var tex = Texture(sprite);
        var src = new Rectangle(0, 0, sprite.width, sprite.height);
        if (filled)
        {
            if (img.fillMethod == FillMethod.Radial360) { Radial(dest, fill, img.fillOrigin, img.fillClockwise, tex.Id, new Rectangle(0, 0, 1, 1), col); return; }
            if (img.fillMethod == FillMethod.Horizontal)
            {
                float cut = src.Width * fill;
                // Source and destination are cut by the same share on the same side, so the
                // picture is uncovered and not squeezed. With a width of 100, a fill of 0.25 and
                // origin 1, the source starts at 75 and is 25 wide. The destination moves first
                // because it needs its full width.
                if (img.fillOrigin == 1) { src.X = src.Width - cut; dest.X += dest.Width * (1 - fill); }
                src.Width = cut; dest.Width *= fill;
            }
            else
            {
                float cut = src.Height * fill;
                // With y down, origin 1 keeps the top part and other origins keep the bottom part.
                // Both offsets are computed before the heights they use are reduced.
                if (img.fillOrigin == 1) { src.Height = cut; dest.Height *= fill; }
                else { src.Y = src.Height - cut; src.Height = cut; dest.Y += dest.Height * (1 - fill); dest.Height *= fill; }
            }
        }
        else if (img.type == ImageType.Sliced && sprite.border != Vector4.Zero)
        {
            // The border is ordered left, bottom, right, top in sprite pixels; fractions are
            // dropped. A sliced image with a zero border is drawn as a plain stretched quad
            // instead.
            var b = sprite.border;
            var patch = new NPatchInfo { Source = src, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, dest, Vector2.Zero, 0, col);
            return;
        }
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, col);
    }

    /// <summary>
    /// Origin 1 means right or top, anything else left or bottom. For X 10, width 200, fill 0.25
    /// and origin 1, the result starts at 160 and is 50 wide.
    /// </summary>
    static Rectangle FillRect(Rectangle r, Image img, float fill)
    {
        if (img.fillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fill;
            return img.fillOrigin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * fill;
        return img.fillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>
    /// Finds the largest centred rectangle of the given aspect. A 200 x 100 area with aspect 1
    /// gives 100 x 100, moved right by 50.
    /// </summary>
    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (aspect <= 0) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    /// <summary>
    /// A radial fill: the part of the rectangle swept from the origin side by <paramref name="fill"/> of a turn,
    /// drawn as a fan from the centre through the rectangle's corners, with texture coordinates following the position.
    /// </summary>
    static void Radial(Rectangle r, float fill, int origin, bool clockwise, uint textureId, Rectangle uv, RColor col)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float hw = r.Width / 2, hh = r.Height / 2;
        // Screen angles (y down): clockwise on screen is a growing angle.
        float start = origin switch { 0 => 90f, 1 => 0f, 3 => 180f, _ => -90f };
        float sweep = 360f * Mathf.Clamp01(fill);
        float sign = clockwise ? 1f : -1f;
        Span<float> corners = stackalloc float[4];
        // Corner angles depend on the proportions: 45 degrees off the horizontal for a square,
        // less for a wide box.
        corners[0] = Deg(MathF.Atan2(-hh, hw)); corners[1] = Deg(MathF.Atan2(hh, hw));
        corners[2] = Deg(MathF.Atan2(hh, -hw)); corners[3] = Deg(MathF.Atan2(-hh, -hw));
        Span<float> along = stackalloc float[6];
        int n = 0;
        along[n++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            // Turns a corner's angle into its distance from the start along the sweep. The
            // remainder can be negative in C#, hence the added 360: from the top clockwise in a
            // square, the top-left corner gives -45, then 315.
            float d = ((corners[i] - start) * sign % 360f + 360f) % 360f;
            // Corners inside the sweep become fan points, otherwise the edge would cut straight
            // across them. Those within 0.01 degrees of an end are left out, as they would only
            // add slivers.
            if (d > 0.01f && d < sweep - 0.01f) along[n++] = d;
        }
        along[n++] = sweep;
        // An insertion sort, since the corners come in a fixed order that need not match the start
        // or direction of the sweep.
        for (int i = 1; i < n; i++) { float v = along[i]; int j = i - 1; while (j >= 0 && along[j] > v) { along[j + 1] = along[j]; j--; } along[j + 1] = v; }
        for (int i = 0; i < n; i++)
        {
            float a = (start + sign * along[i]) * Quat.Deg2Rad;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            // Distance from the centre to the first edge the ray meets. With half sizes 50 and 20
            // at 45 degrees it is the smaller of 70.7 and 28.3. A ray parallel to an edge pair
            // ignores it; sine and cosine are never both near zero.
            float t = MathF.Min(MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue, MathF.Abs(cy) > 1e-6f ? hh / MathF.Abs(cy) : float.MaxValue);
            FanPoints[i] = new Vector2(c.X + cx * t, c.Y + cy * t);
        }
        // Quads with a repeated corner: raylib keeps a texture with quads whatever was drawn before.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(c, r, uv); Vertex(FanPoints[i + 1], r, uv); Vertex(FanPoints[i], r, uv); Vertex(FanPoints[i], r, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static float Deg(float rad) => rad / Quat.Deg2Rad;

    /// <summary>
    /// Room for 128 segments, so the count chosen in Shape has to stay within that.
    /// </summary>
    static readonly ShapeVertex[] ShapeVertices = new ShapeVertex[ShapeGeometry.MaxVertices(128)];

    /// <summary>A round picture drawn as geometry with the shapes' texture: only the pixels it covers, in one batch with other shapes.</summary>
    static void Shape(SpriteShape shape, Rectangle r, float feather, RColor col)
    {
        var radii = new Vector2(r.Width / 2, r.Height / 2);
        int segments = ShapeGeometry.Segments(MathF.Max(radii.X, radii.Y) * shape.Outer);
        int n = ShapeGeometry.Write(shape, new Vector2(r.X + radii.X, r.Y + radii.Y), radii, feather, segments, ShapeVertices);
        var tex = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        // Each vertex samples the middle of the shapes' rectangle, so the texture adds no pattern
        // or edge and the batch can be shared with raylib's own shapes.
        float u = (rec.X + rec.Width / 2) / tex.Width, v = (rec.Y + rec.Height / 2) / tex.Height;
        // Flushes beforehand if the vertices would not fit, so the batch does not overflow partway
        // through; it has to come before Begin.
        Rlgl.CheckRenderBatchLimit(n);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // The colour is sent only when the alpha changes. The flag forces it out for the first
        // vertex, whose alpha may equal the starting 0 and would otherwise inherit an earlier
        // colour.
        byte last = 0; bool first = true;
        for (int i = 0; i < n; i++)
        {
            var p = ShapeVertices[i];
            byte a = (byte)(col.A * p.Alpha + 0.5f);
            if (first || a != last) { Rlgl.Color4ub(col.R, col.G, col.B, a); last = a; first = false; }
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Maps the position within r to the same fraction of uv, so the centre lands at 0.5, 0.5. The
    /// coordinate is set first because a vertex takes the current one.
    /// </summary>
    static void Vertex(Vector2 p, Rectangle r, Rectangle uv)
    {
        Rlgl.TexCoord2f(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- sprite textures ----
    /// <summary>
    /// Uploads the picture of every image the running engine holds, shown or not (a panel, a hit marker, a health bar
    /// still hidden), so none goes up in the frame it first shows. Round pictures drawn as geometry need none.
    /// </summary>
    internal static void UploadAll()
    {
        foreach (var img in Runtime.Current.FindComponents<Image>(includeInactive: true))
            if (img.sprite is { } s && !(s.shape != null && img.type == ImageType.Simple)) Texture(s);
    }

    /// <summary>The sprite's texture, uploaded once (and again after its pixels change), with mipmaps for small drawing.</summary>
    internal static Texture2D Texture(Sprite s)
    {
        if (s.TextureId == 0 || s.UploadedVersion != s.Version)
        {
            TextureUploads++;
            // The old texture must go before its id is overwritten below, or nothing could free
            // it.
            if (s.TextureId != 0) Raylib.UnloadTexture(Tex(s));
            // Pins the pixels while raylib reads them. The image struct only points at this
            // memory, so it must not be unloaded as a raylib image.
            fixed (byte* p = s.Pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = s.width, Height = s.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(image);
                // Updates the mipmap count through the pointer, so the filter has to be chosen
                // afterwards; if no levels were made, bilinear is used.
                Raylib.GenTextureMipmaps(&tex);
                Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                s.TextureId = tex.Id;
                s.UploadedMipmaps = tex.Mipmaps;
            }
            s.UploadedVersion = s.Version;
            s.ReleasePixelsAfterUpload();
            if (!Uploaded.Contains(s)) Uploaded.Add(s);
        }
        return Tex(s);
    }

    /// <summary>
    /// Rebuilds raylib's handle from the values kept on the sprite; it does no graphics work.
    /// </summary>
    static Texture2D Tex(Sprite s) => new() { Id = s.TextureId, Width = s.width, Height = s.height, Mipmaps = s.UploadedMipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A new window has none of the old textures: every sprite uploads again.</summary>
    /// <summary>
    /// The keyboard and gamepad focus: a white ring a little outside the widget with a dark edge, so it reads on a
    /// light button, a dark card and the bright accent alike.
    /// </summary>
    public static void FocusRing(Rectangle r, float scale, float alpha)
    {
        FocusRingSize(scale, out float gap, out float thick);
        var inner = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // The dark ring starts 2 pixels further out, is 4 thicker and is drawn first, so the white
        // one covers its inner part and a dark rim remains outside.
        var outer = new Rectangle(inner.X - 2, inner.Y - 2, inner.Width + 4, inner.Height + 4);
        // Raylib takes roundness as a share of the shorter side, so dividing by that side keeps
        // the corner radius near 12 pixels at scale 1 for larger widgets: a side of 96 gives 0.25.
        float round = MathF.Min(1f, 24f * scale / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)));
        Raylib.DrawRectangleRoundedLinesEx(outer, round, 0, thick + 4, ToColor(new Color(0f, 0f, 0f, 0.55f), alpha));
        Raylib.DrawRectangleRoundedLinesEx(inner, round, 0, thick, ToColor(Color.white, alpha));
    }

    /// <summary>
    /// Shared by the drawing and its bounds so the two agree. The 3-pixel floors keep the ring
    /// visible at small scales.
    /// </summary>
    static void FocusRingSize(float scale, out float gap, out float thick) { gap = MathF.Max(3f, 6f * scale); thick = MathF.Max(3f, 5f * scale); }

    /// <summary>All a focus ring round <paramref name="r"/> may touch.</summary>
    public static Rectangle FocusRingBounds(Rectangle r, float scale)
    {
        FocusRingSize(scale, out float gap, out float thick);
        // The outer edge of the dark ring: gap, its 2-pixel offset, then its thickness. At scale 1
        // that is 6 + 2 + 5 + 4 = 17. Change it together with FocusRing.
        float reach = gap + 2 + thick + 4;
        return new Rectangle(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach);
    }

    /// <summary>
    /// Only forgets the ids and unloads nothing, so it is for textures that are already gone. The
    /// zero id also keeps Texture from unloading a number that may now belong to another texture.
    /// </summary>
    public static void ForgetTextures()
    {
        foreach (var s in Uploaded) { s.TextureId = 0; s.UploadedVersion = -1; }
        Uploaded.Clear();
    }

    // ---- text ----
    public static void Text(Text t, Rectangle px, Vector2 units, float alpha, float scale)
    {
        if (string.IsNullOrEmpty(t.text) || Fonts == null) return;
        // Lines are laid out in canvas units and scaled only when drawn, so line breaks do not
        // depend on the window scale.
        var lines = t.LayoutFor(units.X, units.Y, out float size);
        if (lines.Count == 0) return;
        var col = ToColor(t.color * t.tint, alpha);
        if (col.A == 0) return;
        float pixelSize = size * scale;
        if (pixelSize < 2f) return;
        if (t.shadow)
        {
            // The shadow is drawn first so the letters cover it. Its offset is 6% of the letter
            // size: 3 pixels for 50-pixel text.
            float off = MathF.Max(1f, pixelSize * 0.06f);
            var sc = new RColor((byte)0, (byte)0, (byte)0, (byte)(col.A * 0.6f));
            DrawLines(t.text, lines, size, t.bold, t.lineSpacing, t.alignment, new Rectangle(px.X + off, px.Y + off, px.Width, px.Height), scale, sc);
        }
        DrawLines(t.text, lines, size, t.bold, t.lineSpacing, t.alignment, px, scale, col);
    }

    static void DrawLines(string text, IReadOnlyList<TextLine> lines, float size, bool bold, float spacing, TextAnchor align, Rectangle px, float scale, RColor col)
    {
        var fonts = Fonts!;
        float pixelSize = size * scale;
        // The font is picked by size on screen, while line height and advances are measured at the
        // unscaled size and then multiplied, to match the layout.
        var font = fonts.For(pixelSize, bold, out var glyphs);
        float lineH = fonts.LineHeight(size) * spacing * scale;
        float total = lines.Count * lineH;
        // Relies on TextAnchor being numbered row by row from the top left: 4 gives column 1 and
        // row 1, the middle centre.
        int h = (int)align % 3, v = (int)align / 3;
        float y = v == 0 ? px.Y : v == 1 ? px.Y + (px.Height - total) / 2 : px.Y + px.Height - total;
        // Centres the letters within the line height: a 30-pixel line with 24-pixel letters moves
        // down by 3.
        y += (lineH - pixelSize) / 2;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float w = line.Width * scale;
            float x = h == 0 ? px.X : h == 1 ? px.X + (px.Width - w) / 2 : px.X + px.Width - w;
            // Each line starts on whole pixels to keep it sharp; advances within the line stay
            // fractional.
            x = MathF.Round(x);
            float ly = MathF.Round(y + li * lineH);
            int end = line.Start + line.Length;
            BeginGlyphs(font, line.Length, col);
            for (int i = line.Start; i < end; i++)
            {
                int cp = TextLayout.CodepointAt(text, i, out int units);
                // A character stored as two UTF-16 units moves the index one extra step, so its
                // second half is not drawn as a letter.
                i += units - 1;
                if (cp != ' ' && cp != '\t' && cp != '\r')
                {
                    int drawn = fonts.Builtin ? RaylibFonts.Plain(cp) : cp;
                    Glyph(font, drawn >= 0 && drawn < glyphs.Length ? glyphs[drawn] : glyphs['?'], x, ly, pixelSize);
                }
                // Advances by the text's own character even when a blank or a substitute was
                // drawn, so positions agree with the measured width.
                x += fonts.Advance(cp, size, bold) * scale;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>A run of letters of one font and colour: one texture and colour set for all of them.</summary>
    static void BeginGlyphs(Font font, int count, RColor col)
    {
        // Four vertices per letter. The count is in UTF-16 units and includes blanks, so it can
        // only be too high. The caller must end the run and reset the texture.
        Rlgl.CheckRenderBatchLimit(4 * count);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
    }

    /// <summary>
    /// One letter's quad, placed as raylib places it but with one texel of the atlas's clear padding round the glyph
    /// instead of all of it: the filtered edge is kept, and the clear border is not shaded.
    /// </summary>
    static void Glyph(Font font, int index, float x, float y, float pixelSize)
    {
        if (index < 0) return;
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = font.Glyphs[index];
        // The same padding widens both the quad and its texture area, so the letter keeps its
        // size: a 10-texel glyph at scale 0.5 becomes a 6-pixel quad. An atlas without padding
        // gets none.
        float pad = Math.Min(font.GlyphPadding, 1);
        float k = pixelSize / font.BaseSize;
        float x0 = x + (g.OffsetX - pad) * k, y0 = y + (g.OffsetY - pad) * k;
        float x1 = x0 + (rec.Width + 2 * pad) * k, y1 = y0 + (rec.Height + 2 * pad) * k;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        // Corners run counter-clockwise on screen, the facing raylib does not cull.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>An overlay label in window pixels.</summary>
    public static void Label(string text, Rectangle r, int fontSize, Color color, TextAnchor align)
    {
        if (Fonts == null || string.IsNullOrEmpty(text) || fontSize <= 0) return;
        float width = TextLayout.Measure(text, fontSize, false);
        // The whole string is one line, without wrapping. Scale 1 is passed below because the font
        // size is already in pixels.
        LabelLine[0] = new TextLine(0, text.Length, width);
        DrawLines(text, LabelLine, fontSize, false, 1f, align, r, 1f, ToColor(color, 1f));
    }

    /// <summary>
    /// One reused slot, so a label needs no new list each time it is drawn.
    /// </summary>
    static readonly TextLine[] LabelLine = new TextLine[1];
}
