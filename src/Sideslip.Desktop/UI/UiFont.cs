using Raylib_cs;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Desktop.UI;

/// <summary>
/// The one font the interface draws with: a fontconfig TrueType font rasterised at <see cref="BaseSize"/> pixels
/// with Latin-1 and the Turkish letters, or raylib's built-in font (with one warning) when none loads. Glyph
/// advances are kept in a table so measuring a text allocates nothing. Needs an open window.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = 64;

    // Text the game shows: ASCII, Latin-1 (ç ö ü Ç Ö Ü), the other Turkish letters and a few signs.
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly float[] advances = new float[0x300];
    private readonly bool owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (int cp = 0; cp < advances.Length; cp++)
        {
            advances[cp] = MeasureGlyph(cp);
        }
    }

    public Font Font { get; }

    /// <summary>True when the TrueType font loaded; false on the built-in fallback.</summary>
    public bool IsTrueType => owned;

    public static UiFont Load(Log log)
    {
        string? file = FontLocator.Find();
        if (file is not null)
        {
            Font font = Raylib.LoadFontEx(file, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true);
            }
        }
        log.Warning("UI: no TrueType font with the Turkish letters found through fontconfig; using the built-in font");
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Horizontal advance of one code point at a text height of <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) =>
        (codepoint >= 0 && codepoint < advances.Length ? advances[codepoint] : MeasureGlyph(codepoint)) * size / Font.BaseSize;

    /// <summary>Extra pixels raylib puts between glyphs at this size.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private float MeasureGlyph(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        if (index < 0 || index >= Font.GlyphCount)
        {
            return 0f;
        }
        int advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2022, 0x2026, 0x20BA, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D]);
        return [.. list];
    }
}
