/*
 * Loads both font files in the constructor, so a missing one stops construction, and lends out the
 * same two font systems until Dispose frees them.
 */
using FontStashSharp;

namespace TankBattle.Desktop.UI;

/// <summary>Roboto Regular and Bold, read from the font folder.</summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "Roboto-Regular.ttf";
    public const string BoldFile = "Roboto-Bold.ttf";

    public UiFonts(string folder)
    {
        Regular = Load(folder, RegularFile);
        Bold = Load(folder, BoldFile);
    }

    public FontSystem Regular { get; }

    public FontSystem Bold { get; }

    public FontSystem For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static FontSystem Load(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        // The folder may be relative to the working directory, so the message gives the full path
        // that was searched.
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"UI font '{file}' is missing from '{Path.GetFullPath(folder)}'; the game ships it in assets/fonts.", path);
        }
        var system = new FontSystem(new FontSystemSettings { GlyphRenderer = OutlineGlyphs.Renderer });
        // The whole file is read into memory, so no file handle stays open afterwards.
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }
}
