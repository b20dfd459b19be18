using System.Numerics;
using System.Runtime.CompilerServices;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>A texture made in code from a distance function: a shape, a rounded panel or an icon.</summary>
/// <remarks>Pixels are generated once, when first asked for, on whichever thread asks first; another asking meanwhile
/// waits for them. The host caches the texture made from them.
/// <para>The per-pixel code (the loop here, the distance functions shared by many sprites, <see cref="Sdf"/>) is
/// compiled fully optimised from its first call. Precompiled, it calls every vector operation out of line, and once
/// the runtime starts counting calls to choose what to recompile, workers making shapes side by side all contend for
/// the same counters: a screen's first shapes took 15 ms each instead of 1-2.</para></remarks>
public sealed class Sprite
{
    private readonly Func<Vector2, float> _distance;
    private readonly Func<float, Color>? _paint;
    private readonly Dictionary<int, Sprite> _blurred = new();
    private readonly float _softness;
    private SpritePixels? _pixels;
    private object? _making;

    /// <summary>Makes a sprite from a distance function in pixels (origin bottom-left, y up; negative inside).</summary>
    /// <param name="paint">Colour at a point from its distance; white when null.</param>
    public Sprite(string name, int width, int height, Func<Vector2, float> distance, Vector4 border = default,
        float pixelsPerUnit = 1f, Func<float, Color>? paint = null)
        : this(name, width, height, distance, border, pixelsPerUnit, paint, 0f)
    {
    }

    private Sprite(string name, int width, int height, Func<Vector2, float> distance, Vector4 border,
        float pixelsPerUnit, Func<float, Color>? paint, float softness)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        _distance = distance;
        _paint = paint;
        _softness = softness;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Pixels per canvas unit, which sets the corner size of a sliced image.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Padding in pixels added around a blurred copy.</summary>
    public float Padding => _softness;

    /// <summary>The pixels, generated on first use.</summary>
    public SpritePixels Pixels => Volatile.Read(ref _pixels) ?? MakePixels();

    /// <summary>A copy with edges blurred over a radius in canvas units, padded by the blur, for soft shadows.</summary>
    public Sprite Blurred(float softness)
    {
        var pad = Math.Max(1, (int)MathF.Round(softness * PixelsPerUnit));
        lock (_blurred)
        {
            if (!_blurred.TryGetValue(pad, out var sprite))
            {
                _blurred[pad] = sprite = MakeBlurred(pad);
            }
            return sprite;
        }
    }

    // Apart, so the closure it needs is made only for a new copy, not on every call that finds one: shadows ask each frame.
    private Sprite MakeBlurred(int pad)
    {
        var offset = new Vector2(pad);
        return new Sprite($"{Name}~blur{pad}", Width + 2 * pad, Height + 2 * pad,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => _distance(p - offset),
            Border + new Vector4(pad), PixelsPerUnit, null, pad);
    }

    // Apart, so that the usual call, once the pixels exist, makes no delegate.
    private SpritePixels MakePixels() => LazyInitializer.EnsureInitialized(ref _pixels, ref _making, Rasterize);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SpritePixels Rasterize()
    {
        var rgba = new byte[Width * Height * 4];
        for (var row = 0; row < Height; row++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = _distance(new Vector2(x + 0.5f, Height - row - 0.5f));
                var coverage = _softness > 0f ? 1f - SmoothStep(-_softness, _softness, d) : Math.Clamp(0.5f - d, 0f, 1f);
                var colour = _paint?.Invoke(d) ?? Color.White;
                var a = coverage * colour.A;
                var i = (row * Width + x) * 4;
                rgba[i] = ToByte(colour.R * a);
                rgba[i + 1] = ToByte(colour.G * a);
                rgba[i + 2] = ToByte(colour.B * a);
                rgba[i + 3] = ToByte(a);
            }
        }
        return new SpritePixels(Width, Height, rgba);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
