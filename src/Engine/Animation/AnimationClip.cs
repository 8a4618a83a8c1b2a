namespace Skellwing.Engine.Animation;

/// <summary>
/// A piece of animation as plain data, built in code:
/// <code>new AnimationClip("hero_appear", 1.2f).Position(0, 0, -6).Position(1f, 0, -3, CurveEase.OutQuad).Event(1f, "StartShot")</code>
/// Keys are placed at times from 0 to <see cref="Length"/> seconds; a key at a time that already has one of its
/// kind replaces it. Paths name a child below the animator's object ("" is the object itself). Clips are
/// shared by every animator that plays them; build them fully before they are first played.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTarget> _targets = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(length >= 0) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 seconds or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>The events in time order (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    internal IReadOnlyList<ClipTarget> Targets => _targets;

    public AnimationClip Position(float time, float x, float y, CurveEase ease = CurveEase.Linear, string path = "")
    {
        var target = Target(time, path);
        (target.PositionX ??= new()).Add(time, x, ease);
        (target.PositionY ??= new()).Add(time, y, ease);
        return this;
    }

    public AnimationClip PositionX(float time, float x, CurveEase ease = CurveEase.Linear, string path = "")
    {
        (Target(time, path).PositionX ??= new()).Add(time, x, ease);
        return this;
    }

    public AnimationClip PositionY(float time, float y, CurveEase ease = CurveEase.Linear, string path = "")
    {
        (Target(time, path).PositionY ??= new()).Add(time, y, ease);
        return this;
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public AnimationClip Rotation(float time, float degrees, CurveEase ease = CurveEase.Linear, string path = "")
    {
        (Target(time, path).Rotation ??= new()).Add(time, degrees, ease);
        return this;
    }

    public AnimationClip Scale(float time, float x, float y, CurveEase ease = CurveEase.Linear, string path = "")
    {
        var target = Target(time, path);
        (target.ScaleX ??= new()).Add(time, x, ease);
        (target.ScaleY ??= new()).Add(time, y, ease);
        return this;
    }

    /// <summary>The colour of the target's sprite renderer, alpha included.</summary>
    public AnimationClip Color(float time, Color color, CurveEase ease = CurveEase.Linear, string path = "")
    {
        var target = Target(time, path);
        (target.Red ??= new()).Add(time, color.R, ease);
        (target.Green ??= new()).Add(time, color.G, ease);
        (target.Blue ??= new()).Add(time, color.B, ease);
        (target.ColorAlpha ??= new()).Add(time, color.A, ease);
        return this;
    }

    /// <summary>Only the alpha of the target's sprite renderer (fades that leave the tint alone).</summary>
    public AnimationClip Alpha(float time, float alpha, CurveEase ease = CurveEase.Linear, string path = "")
    {
        (Target(time, path).Alpha ??= new()).Add(time, alpha, ease);
        return this;
    }

    /// <summary>Shows <paramref name="sprite"/> on the target's sprite renderer from <paramref name="time"/> on.</summary>
    public AnimationClip Sprite(float time, Sprite? sprite, string path = "")
    {
        (Target(time, path).Sprites ??= new()).Add(time, sprite);
        return this;
    }

    /// <summary>A flip-book: the sprites one after another, <paramref name="interval"/> seconds apart from time 0.</summary>
    public AnimationClip Frames(float interval, IReadOnlyList<Sprite> sprites, string path = "")
    {
        ArgumentNullException.ThrowIfNull(sprites);
        for (var i = 0; i < sprites.Count; i++) Sprite(i * interval, sprites[i], path);
        return this;
    }

    /// <summary>Switches the target object on or off at <paramref name="time"/>.</summary>
    public AnimationClip Active(float time, bool active, string path)
    {
        (Target(time, path).Active ??= new()).Add(time, active);
        return this;
    }

    /// <summary>Calls <paramref name="operation"/> on every component of the animator's object that has it,
    /// without parameters.</summary>
    public AnimationClip Event(float time, string operation) => AddEvent(new AnimationEvent(CheckTime(time), operation, EventArgumentKind.None, null, 0, 0));

    /// <summary>Calls an operation taking a string (or, failing that, none).</summary>
    public AnimationClip Event(float time, string operation, string argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), operation, EventArgumentKind.Text, argument, 0, 0));

    /// <summary>Calls an operation taking a float (or, failing that, none).</summary>
    public AnimationClip Event(float time, string operation, float argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), operation, EventArgumentKind.Number, null, argument, 0));

    /// <summary>Calls an operation taking an int (or, failing that, none).</summary>
    public AnimationClip Event(float time, string operation, int argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), operation, EventArgumentKind.Integer, null, 0, argument));

    public override string ToString() => Name;

    private AnimationClip AddEvent(AnimationEvent e)
    {
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }

    private ClipTarget Target(float time, string path)
    {
        CheckTime(time);
        ArgumentNullException.ThrowIfNull(path);
        foreach (var t in _targets)
            if (t.Path == path) return t;
        var target = new ClipTarget(path);
        _targets.Add(target);
        return target;
    }

    private float CheckTime(float time) => time >= 0 && time <= Length
        ? time
        : throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' has keys from 0 to {Length} seconds.");
}
