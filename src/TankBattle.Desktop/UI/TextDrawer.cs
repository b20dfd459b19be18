using System.Numerics;
using System.Runtime.CompilerServices;
using FontStashSharp;
using TankBattle.Engine.UI;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace TankBattle.Desktop.UI;

/// <summary>Lays out and draws text: wrapped at spaces to the rectangle's width, aligned, at the pixel size it covers on screen so it stays sharp.</summary>
/// <remarks>
/// While a text's size changes from frame to frame (a word that pops in), its glyphs are made at the nearest of a few
/// sizes, half an octave apart, and scaled to the exact one: the font library makes and keeps glyphs for every
/// size it is asked for, so each frame of such an animation cost a few milliseconds and grew the glyph textures for good.
/// </remarks>
internal sealed class TextDrawer(UiBatch batch, UiFonts fonts)
{
    private const float SizeStepsPerOctave = 2f;

    // Each text keeps its wrapped lines until its content, font or width changes, so an unchanged label costs no strings.
    private readonly ConditionalWeakTable<Text, Lines> _laidOut = new();
    private Lines _lines = null!;

    public void Draw(Text text, float alpha)
    {
        var screenPixelsPerUnit = MathF.Abs(text.Transform.LossyScale.Y);
        var exactSize = text.FontSize * screenPixelsPerUnit;
        if (string.IsNullOrEmpty(text.Content) || exactSize < 1f)
        {
            return;
        }
        _lines = _laidOut.GetValue(text, static _ => new Lines());
        var pixelSize = _lines.RasterSize(exactSize, text.GameObject.World.Clock.FrameCount);
        // Glyph pixels per canvas unit: everything below is laid out in the glyphs' pixels and scaled to the screen.
        var pixelsPerUnit = pixelSize == exactSize ? screenPixelsPerUnit : pixelSize / text.FontSize;
        var fontSystem = fonts.For(text.Bold);
        var font = fontSystem.GetFont(pixelSize);
        var rect = text.RectTransform.Rect;
        var width = rect.Width * pixelsPerUnit;
        var (wrapWidth, wrapPerSize) = text.WordWrap ? (width, rect.Width / text.FontSize) : (float.PositiveInfinity, float.PositiveInfinity);
        _lines.Update(fontSystem, font, text.Content, wrapWidth, wrapPerSize);
        var lineHeight = font.LineHeight * text.LineSpacing;
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var top = row * (rect.Height * pixelsPerUnit - lineHeight * _lines.Count) * 0.5f;

        batch.TextToScreen = Matrix4x4.CreateScale(1f / pixelsPerUnit, -1f / pixelsPerUnit, 1f)
            * Matrix4x4.CreateTranslation(rect.XMin, rect.YMax, 0f)
            * text.Transform.LocalToWorldMatrix;
        var colorAlpha = text.DrawColor.A * alpha;
        // By index over the components, so drawing allocates nothing per frame.
        var components = text.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true, IsDestroyed: false } effect)
            {
                continue;
            }
            var d = new Vector2(effect.EffectDistance.X, -effect.EffectDistance.Y) * pixelsPerUnit;
            if (effect is Outline)
            {
                // One silhouette of the glyphs moved every way, in place of eight moved copies. Where several of those
                // overlapped, their colour built up, so the silhouette's alpha is that of two.
                var amount = Math.Max(1, (int)MathF.Round(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y))));
                var a = effect.EffectColor.A;
                var color = UiColors.Premultiplied(effect.EffectColor.WithAlpha(1f - (1f - a) * (1f - a)), colorAlpha);
                DrawLines(font, width, top, lineHeight, column, new Vector2(-amount), color, amount);
            }
            else
            {
                DrawLines(font, width, top, lineHeight, column, d, UiColors.Premultiplied(effect.EffectColor, colorAlpha));
            }
        }
        DrawLines(font, width, top, lineHeight, column, Vector2.Zero, UiColors.Premultiplied(text.DrawColor, alpha));
    }

    // A positive outline amount draws the lines' outline silhouettes (see OutlineGlyphs) instead of the glyphs.
    private void DrawLines(DynamicSpriteFont font, float width, float top, float lineHeight, int column, Vector2 offset,
        Microsoft.Xna.Framework.Color color, int outline = 0)
    {
        if (color.A == 0)
        {
            return;
        }
        for (var i = 0; i < _lines.Count; i++)
        {
            var x = column * (width - _lines.Widths[i]) * 0.5f;
            var position = new XnaVector2(x + offset.X, top + i * lineHeight + offset.Y);
            if (outline > 0)
            {
                font.DrawText(batch, _lines.Text[i], position, color, effect: FontSystemEffect.Stroked, effectAmount: outline);
            }
            else
            {
                font.DrawText(batch, _lines.Text[i], position, color);
            }
        }
    }

    /// <summary>A text's content wrapped into lines, with each line's width in the font it is drawn in.</summary>
    internal sealed class Lines
    {
        private const int NeverChanged = -2;

        private string? _content;
        private FontSystem? _fontSystem;
        private DynamicSpriteFont? _font;
        private float _widthPerSize = float.NaN;
        private float _lastExactSize = float.NaN;
        private int _changedAt = NeverChanged;

        public List<string> Text { get; } = new();

        public List<float> Widths { get; } = new();

        public int Count => Text.Count;

        /// <summary>The size to make the glyphs at: the exact one, unless it changed in this world step or the one
        /// before (an uncapped window draws several frames a step, all at one size).</summary>
        public float RasterSize(float exactSize, int step)
        {
            if (exactSize != _lastExactSize)
            {
                _changedAt = float.IsNaN(_lastExactSize) ? NeverChanged : step;
                _lastExactSize = exactSize;
            }
            return step - _changedAt < 2
                ? MathF.Pow(2f, MathF.Round(MathF.Log2(exactSize) * SizeStepsPerOctave) / SizeStepsPerOctave)
                : exactSize;
        }

        /// <summary>Wraps again when the content or the width for the font size changes (a text that only grows or
        /// shrinks keeps its lines), and measures again when the font does.</summary>
        public void Update(FontSystem fontSystem, DynamicSpriteFont font, string content, float width, float widthPerSize)
        {
            if (!ReferenceEquals(content, _content) || !ReferenceEquals(fontSystem, _fontSystem) || !widthPerSize.Equals(_widthPerSize))
            {
                (_content, _fontSystem, _widthPerSize, _font) = (content, fontSystem, widthPerSize, null);
                Layout(font, content, width, Text);
            }
            if (ReferenceEquals(font, _font))
            {
                return;
            }
            _font = font;
            Widths.Clear();
            foreach (var line in Text)
            {
                Widths.Add(font.MeasureString(line).X);
            }
        }
    }

    private static void Layout(DynamicSpriteFont font, string content, float width, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in content.Replace("\r", "").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(candidate).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
    }
}
