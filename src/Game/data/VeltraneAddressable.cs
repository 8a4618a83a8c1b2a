using Skellwing.Engine;

namespace Skellwing.Game.Data;

/// <summary>A reference to an asset of the catalogue that remembers the asset once it has been loaded.</summary>
public sealed class AssetReference(string address)
{
    public string Address { get; } = address;
    public object? Asset { get; internal set; }
    public bool IsValid => Asset != null;
}

/// <summary>Loads catalogue assets through references rather than addresses, in the frame they are asked for.</summary>
public sealed class VeltraneAddressable : Veltrane.Singleton<VeltraneAddressable>
{
    /// <summary>The asset the reference already holds, else the catalogue's asset at its address (which the
    /// reference then keeps): a picture, a template or a text. None when the address holds no such asset.</summary>
    public T? GetAddressableAssetSync<T>(AssetReference reference) where T : class
    {
        if (reference.Asset is T held) return held;
        var assets = World.Current.Assets;
        object? loaded = typeof(T) == typeof(Sprite) ? assets.LoadSprite(reference.Address)
            : typeof(T) == typeof(Template) ? assets.LoadTemplate(reference.Address)
            : typeof(T) == typeof(string) ? assets.LoadText(reference.Address)
            : null;
        if (loaded is not T asset) return null;
        reference.Asset = asset;
        return asset;
    }
}
