using Skellwing.Engine;

namespace Veltrane;

/// <summary>Small operations on positions and child objects.</summary>
public static class Extensions
{
    public static void SetX(this Transform transform, float x)
    {
        var p = transform.Position;
        transform.Position = p with { X = x };
    }

    public static void SetY(this Transform transform, float y)
    {
        var p = transform.Position;
        transform.Position = p with { Y = y };
    }

    public static void SetZ(this Transform transform, float z)
    {
        var p = transform.Position;
        transform.Position = p with { Z = z };
    }

    /// <summary>Plays the state <paramref name="name"/> on layer 0 from its very beginning.</summary>
    public static void PlayDirect(this Skellwing.Engine.Animation.Animator animator, string name) => animator.Play(name, 0, 0f);

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>Destroys every child and detaches them all at once, so the root is empty from now on
    /// although the destruction completes at the end of the frame.</summary>
    public static void DestroyChildren(this Transform root)
    {
        var world = root.GameObject.World;
        for (var i = 0; i < root.ChildCount; i++) world.Destroy(root.GetChild(i).GameObject);
        root.DetachChildren();
    }
}
