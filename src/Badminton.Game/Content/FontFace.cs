namespace Badminton.Game.Content;

/// <summary>The game's one font face: where the file sits beside the program and the size its glyphs are baked at.</summary>
public static class FontFace
{
    /// <summary>The font file, relative to the program's folder (and to the repository's root).</summary>
    public static readonly string RelativePath = Path.Combine("assets", "fonts", "NotoSansSC_500Medium.ttf");

    /// <summary>Pixel size the desktop bakes the glyphs at; text of any size is scaled from it.</summary>
    public const int BakeSize = 64;
}
