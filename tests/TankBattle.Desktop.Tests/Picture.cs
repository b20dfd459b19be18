using StbImageSharp;

namespace TankBattle.Desktop.Tests;

/// <summary>A decoded PNG, addressed like the engine's screen: origin bottom-left, y up.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        (Width, Height, _rgba) = (image.Width, image.Height, image.Data);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a screen point (x right, y up from the bottom-left corner).</summary>
    public (int R, int G, int B) At(float x, float y)
    {
        var col = Math.Clamp((int)x, 0, Width - 1);
        var row = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
        var i = (row * Width + col) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Perceived brightness of a pixel, 0 to 255.</summary>
    public float Brightness(float x, float y)
    {
        var (r, g, b) = At(x, y);
        return 0.299f * r + 0.587f * g + 0.114f * b;
    }

    /// <summary>Perceived brightness averaged over the whole picture, 0 to 255.</summary>
    public float MeanBrightness()
    {
        double sum = 0;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            sum += 0.299 * _rgba[i] + 0.587 * _rgba[i + 1] + 0.114 * _rgba[i + 2];
        }
        return (float)(sum / (_rgba.Length / 4));
    }

    /// <summary>Mean absolute difference per channel from another picture of the same size.</summary>
    public double DifferenceFrom(Picture other) => DifferenceFrom(other, 0, 0, Width, Height);

    /// <summary>Mean absolute difference per channel from another picture of the same size, over a screen rectangle (x right, y up, ends excluded).</summary>
    public double DifferenceFrom(Picture other, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (var row = Height - y1; row < Height - y0; row++)
        {
            for (var i = (row * Width + x0) * 4; i < (row * Width + x1) * 4; i++)
            {
                sum += Math.Abs(_rgba[i] - other._rgba[i]);
            }
        }
        return (double)sum / ((x1 - x0) * (y1 - y0) * 4);
    }
}
