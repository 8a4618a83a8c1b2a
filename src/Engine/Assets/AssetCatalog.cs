using System.Numerics;
using System.Text.Json;

namespace Skellwing.Engine;

/// <summary>
/// The asset catalogue: templates registered by address as factories, pictures from the atlas,
/// text resources and sounds. Loads are synchronous and cached; a missing address yields nothing
/// and is written to the log once.
/// </summary>
public sealed class AssetCatalog
{
    private readonly World _world;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal AssetCatalog(World world, string root)
    {
        _world = world;
        Root = root;
    }

    /// <summary>The folder that holds the shipped files (art, audio).</summary>
    public string Root { get; }
    public Sprite? White { get; private set; }
    public IEnumerable<string> TemplateAddresses => _templates.Keys;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public void RegisterTemplate(string address, Func<World, GameObject> build) => _templates[address] = new Template(address, build);
    public bool HasTemplate(string address) => _templates.ContainsKey(address);

    public Template? LoadTemplate(string address)
    {
        if (_templates.TryGetValue(address, out var t)) return t;
        ReportMissing("template", address);
        return null;
    }

    public GameObject? Instantiate(string address, Transform? parent = null) => LoadTemplate(address)?.Instantiate(_world, parent);

    public void RegisterSprite(string address, Sprite sprite) => _sprites[address] = sprite;
    public bool HasSprite(string address) => _sprites.ContainsKey(address);

    public Sprite? LoadSprite(string address)
    {
        if (_sprites.TryGetValue(address, out var s)) return s;
        ReportMissing("picture", address);
        return null;
    }

    /// <summary>Loads an atlas (a PNG and its JSON index) and registers each picture under its name.
    /// Loading the same atlas twice does nothing the second time.</summary>
    /// <exception cref="InvalidDataException">The index or its picture is missing or not what an atlas needs; the
    /// message names the file and what is wrong with it, and no picture of the atlas is registered.</exception>
    public void LoadAtlas(string indexPath)
    {
        var full = Path.IsPathRooted(indexPath) ? indexPath : Path.Combine(Root, indexPath);
        if (_loadedAtlases.Contains(full)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(full));
            var root = doc.RootElement;
            var index = new AtlasIndex(full);
            var image = Path.Combine(Path.GetDirectoryName(full)!, index.Text(root, "image", "the index"));
            var texture = _world.Graphics.LoadTexture(image);
            var ppu = index.PixelsPerUnit(root);
            var sprites = new List<Sprite>();
            foreach (var el in index.Sprites(root))
            {
                var name = index.Text(el, "name", $"sprite {sprites.Count + 1}");
                var where = $"sprite \"{name}\"";
                var rect = new RectF(index.Number(el, "x", where), index.Number(el, "y", where), index.Number(el, "w", where), index.Number(el, "h", where));
                index.Check(where, rect, texture.Width, texture.Height);
                var pivot = new Vector2(index.Number(el, "px", where, 0.5f), index.Number(el, "py", where, 0.5f));
                sprites.Add(new Sprite(name, texture.Handle, rect, pivot, ppu));
            }
            foreach (var sprite in sprites) _sprites[sprite.Name] = sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // A missing file, a picture that is no PNG, text that is not JSON or not valid Unicode: one line says which.
            throw new InvalidDataException(e switch
            {
                FileNotFoundException missing => $"{missing.FileName ?? full}: the file is missing",
                DirectoryNotFoundException => $"{full}: the file is missing",
                InvalidDataException => e.Message,
                _ => $"{full}: {e.Message}",
            }, e);
        }
        if (_sprites.TryGetValue("white", out var white))
        {
            // Sample the middle of the white block so filtering never reaches its edge.
            var r = white.Source;
            White = new Sprite("white", white.Texture, new RectF(r.X + r.Width / 2 - 1, r.Y + r.Height / 2 - 1, 2, 2), new Vector2(0.5f, 0.5f), 2);
        }
        _loadedAtlases.Add(full);
    }

    private readonly HashSet<string> _loadedAtlases = new(StringComparer.Ordinal);

    public void RegisterText(string name, Func<string> load) => _texts[name] = load;

    public string? LoadText(string name)
    {
        if (_texts.TryGetValue(name, out var load)) return load();
        ReportMissing("text", name);
        return null;
    }

    /// <summary>Loads a sound file below <see cref="Root"/>; long music is streamed.</summary>
    public AudioClip? LoadClip(string relativePath, bool stream)
    {
        if (_clips.TryGetValue(relativePath, out var clip)) return clip;
        var full = Path.Combine(Root, relativePath);
        if (!File.Exists(full))
        {
            ReportMissing("sound", relativePath);
            return null;
        }
        clip = _world.Audio.Load(full, stream);
        _clips[relativePath] = clip;
        return clip;
    }

    private void ReportMissing(string kind, string address)
    {
        if (_reportedMissing.Add(kind + ":" + address)) _world.Log.Warning($"missing {kind} --> {address}");
    }
}
