namespace Skellwing.Engine.Raylib;

/// <summary>The characters the font is rasterised with: enough for the European languages of the
/// game's texts and the typographic marks its writers use.</summary>
internal static class FontCodepoints
{
    private static readonly int[] Extra = ['–', '—', '‘', '’', '“', '”', '•', '…', '€', '™', '←', '↑', '→', '↓', '★', '♥', '♪', '▶'];

    public static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);   // ASCII
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);  // Latin-1 and Latin Extended-A
        list.AddRange(Extra);
        return list.ToArray();
    }
}
