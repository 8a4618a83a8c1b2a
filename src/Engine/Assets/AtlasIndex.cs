using System.Globalization;
using System.Text.Json;

namespace Skellwing.Engine;

/// <summary>
/// Reads an atlas's JSON index strictly: every member it needs is there and of its kind, the scale is above zero,
/// and every picture has a size and lies inside the atlas's image. Whatever is wrong throws one
/// <see cref="InvalidDataException"/> that names the file, the picture and the member.
/// </summary>
internal readonly struct AtlasIndex(string path)
{
    private const float DefaultPixelsPerUnit = 100f;
    private const string Index = "the index";

    public IEnumerable<JsonElement> Sprites(JsonElement root)
    {
        if (Object(root, Index).TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array) return list.EnumerateArray();
        throw Wrong("has no \"sprites\" list");
    }

    public float PixelsPerUnit(JsonElement root)
    {
        var ppu = Number(root, "pixelsPerUnit", Index, DefaultPixelsPerUnit);
        return ppu > 0f ? ppu : throw Wrong($"pixelsPerUnit is {Shown(ppu)}; it must be above 0");
    }

    public string Text(JsonElement element, string member, string where) =>
        Object(element, where).TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw Wrong($"{where} has no \"{member}\" text");

    public float Number(JsonElement element, string member, string where, float? fallback = null)
    {
        if (!Object(element, where).TryGetProperty(member, out var value))
            return fallback ?? throw Wrong($"{where} has no \"{member}\"");
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        throw Wrong($"{where}: \"{member}\" is not a number");
    }

    /// <summary>A picture needs a size and must lie inside the image it is cut from.</summary>
    public void Check(string where, RectF rect, int imageWidth, int imageHeight)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            throw Wrong($"{where} is {Shown(rect.Width)} x {Shown(rect.Height)} pixels; both must be above 0");
        if (imageWidth > 0 && imageHeight > 0 && (rect.X < 0f || rect.Y < 0f || rect.X + rect.Width > imageWidth || rect.Y + rect.Height > imageHeight))
            throw Wrong($"{where} at {Shown(rect.X)}, {Shown(rect.Y)} of {Shown(rect.Width)} x {Shown(rect.Height)} " +
                        $"lies outside the {imageWidth} x {imageHeight} picture");
    }

    private JsonElement Object(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Object ? element : throw Wrong($"{where} is not a JSON object");

    private static string Shown(float value) => value.ToString(CultureInfo.InvariantCulture);

    private InvalidDataException Wrong(string what) => new($"{path}: {what}");
}
