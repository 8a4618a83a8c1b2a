/*
 * Ties a clip target's curves to the live object they move and keeps that object's pose from the
 * moment of binding. Bind walks the path down from the owner and looks up a sprite renderer if the
 * keys need one; the constructor then records the rest pose, so binding must come before a clip
 * moves the object. Apply and Restore test the same curves for null, so a property that Apply
 * leaves alone is not reset by Restore either.
 */
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Animation;

/// <summary>A <see cref="ClipTarget"/> joined to the object it animates for one animator.</summary>
internal sealed class TargetBinding
{
    private readonly ClipTarget _keys;
    private readonly Transform _transform;
    /// <summary>
    /// Null when the keys need no renderer; Apply and Restore then skip sprite and colour.
    /// </summary>
    private readonly SpriteRenderer? _renderer;
    // The pose the target had when it was bound, before any clip moved it.
    private readonly System.Numerics.Vector3 _restPosition;
    private readonly float _restRotation;
    private readonly System.Numerics.Vector3 _restScale;
    private readonly Sprite? _restSprite;
    private readonly Color _restColor;
    private readonly bool _restActive;

    private TargetBinding(ClipTarget keys, Transform transform, SpriteRenderer? renderer)
    {
        _keys = keys;
        _transform = transform;
        _renderer = renderer;
        _restPosition = transform.LocalPosition;
        _restRotation = transform.LocalRotation;
        _restScale = transform.LocalScale;
        _restSprite = renderer?.Sprite;
        // Without a renderer white is only a filler, since Restore checks the renderer before
        // writing the colour.
        _restColor = renderer?.Color ?? Color.White;
        _restActive = transform.GameObject.ActiveSelf;
    }

    /// <summary>Finds the target below <paramref name="owner"/>; a missing child or renderer is a set-up error.</summary>
    public static TargetBinding Bind(ClipTarget keys, GameObject owner, AnimationClip clip)
    {
        var transform = owner.Transform;
        // An empty path means the owner itself. The check is needed because splitting an empty
        // string still yields one empty name to search for.
        if (keys.Path.Length > 0)
        {
            // "Body/Arm" steps from the owner to Body, then from Body to Arm.
            foreach (var name in keys.Path.Split('/'))
            {
                transform = transform.Find(name)
                    ?? throw new InvalidOperationException($"Clip '{clip.Name}' animates '{keys.Path}', but '{owner.Name}' has no such child.");
            }
        }
        SpriteRenderer? renderer = null;
        if (keys.NeedsRenderer)
        {
            renderer = transform.GameObject.GetComponent<SpriteRenderer>()
                ?? throw new InvalidOperationException($"Clip '{clip.Name}' animates the sprite of '{Describe(keys.Path, owner)}', which has no sprite renderer.");
        }
        return new TargetBinding(keys, transform, renderer);
    }

    private static string Describe(string path, GameObject owner) => path.Length == 0 ? owner.Name : owner.Name + "/" + path;

    /// <summary>Puts back what the clip animates as it stood when the binding was made.</summary>
    public void Restore()
    {
        var k = _keys;
        // Writes the whole vector, so with keys for X alone, Y and Z also return to their bound
        // values.
        if (k.PositionX != null || k.PositionY != null) _transform.LocalPosition = _restPosition;
        if (k.Rotation != null) _transform.LocalRotation = _restRotation;
        if (k.ScaleX != null) _transform.LocalScale = _restScale;
        if (_renderer != null)
        {
            if (k.Sprites != null) _renderer.Sprite = _restSprite;
            if (k.Red != null || k.Alpha != null) _renderer.Color = _restColor;
        }
        if (k.Active != null) _transform.GameObject.SetActive(_restActive);
    }

    /// <summary>Poses the target as the clip has it at <paramref name="time"/>; properties without keys are left alone.</summary>
    public void Apply(float time)
    {
        var k = _keys;
        if (k.PositionX != null || k.PositionY != null)
        {
            // Edits a copy of the current position, so Z and an axis without keys keep their
            // present values.
            var p = _transform.LocalPosition;
            if (k.PositionX != null) p.X = k.PositionX.Evaluate(time);
            if (k.PositionY != null) p.Y = k.PositionY.Evaluate(time);
            _transform.LocalPosition = p;
        }
        if (k.Rotation != null) _transform.LocalRotation = k.Rotation.Evaluate(time);
        if (k.ScaleX != null)
        {
            var s = _transform.LocalScale;
            // ScaleX stands for both axes: a target that has it must have ScaleY too.
            _transform.LocalScale = s with { X = k.ScaleX.Evaluate(time), Y = k.ScaleY!.Evaluate(time) };
        }
        if (_renderer != null)
        {
            if (k.Sprites != null) _renderer.Sprite = k.Sprites.Evaluate(time);
            if (k.Red != null || k.Alpha != null)
            {
                var c = _renderer.Color;
                if (k.Red != null) c = new Color(k.Red.Evaluate(time), k.Green!.Evaluate(time), k.Blue!.Evaluate(time), k.ColorAlpha!.Evaluate(time));
                // Runs after the full colour, so Alpha wins over ColorAlpha: 1 from ColorAlpha and
                // 0.5 from Alpha give 0.5. With Alpha alone, the renderer's present red, green and
                // blue stay.
                if (k.Alpha != null) c = c.WithAlpha(k.Alpha.Evaluate(time));
                _renderer.Color = c;
            }
        }
        if (k.Active != null) _transform.GameObject.SetActive(k.Active.Evaluate(time));
    }
}
