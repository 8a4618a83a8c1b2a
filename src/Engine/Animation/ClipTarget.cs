namespace Skellwing.Engine.Animation;

/// <summary>Everything a clip animates on one object, named by its path below the animator's object
/// ("" for the object itself, "Body/Flame" for a grandchild).</summary>
internal sealed class ClipTarget(string path)
{
    public string Path { get; } = path;
    public FloatCurve? PositionX;
    public FloatCurve? PositionY;
    public FloatCurve? Rotation;
    public FloatCurve? ScaleX;
    public FloatCurve? ScaleY;
    public FloatCurve? Red;
    public FloatCurve? Green;
    public FloatCurve? Blue;
    /// <summary>The alpha of colour keys.</summary>
    public FloatCurve? ColorAlpha;
    /// <summary>Alpha keys of their own; they win over the alpha of colour keys.</summary>
    public FloatCurve? Alpha;
    public StepCurve<Sprite?>? Sprites;
    public StepCurve<bool>? Active;

    public bool NeedsRenderer => Sprites != null || Red != null || Alpha != null;
}
