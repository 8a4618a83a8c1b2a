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
    public void LoadAtlas(string indexPath)
    {
        var full = Path.IsPathRooted(indexPath) ? indexPath : Path.Combine(Root, indexPath);
        if (_loadedAtlases.Contains(full)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(full));
        var rootEl = doc.RootElement;
        var image = Path.Combine(Path.GetDirectoryName(full)!, rootEl.GetProperty("image").GetString()!);
        var texture = _world.Graphics.LoadTexture(image);
        var ppu = rootEl.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 100f;
        foreach (var el in rootEl.GetProperty("sprites").EnumerateArray())
        {
            var name = el.GetProperty("name").GetString()!;
            var rect = new RectF(el.GetProperty("x").GetSingle(), el.GetProperty("y").GetSingle(), el.GetProperty("w").GetSingle(), el.GetProperty("h").GetSingle());
            var pivot = new Vector2(el.TryGetProperty("px", out var px) ? px.GetSingle() : 0.5f, el.TryGetProperty("py", out var py) ? py.GetSingle() : 0.5f);
            _sprites[name] = new Sprite(name, texture.Handle, rect, pivot, ppu);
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
