using System.Numerics;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Where the pilot keeps the ship: across the screen's width and up to the middle of the screen, a margin inside
/// the sides and the floor. The keys move the ship a fixed stroke per frame and nothing holds it on screen, so the
/// margin is at least one stroke: a ship that stops within half a stroke of a point in the field is still on screen.
/// At the sides the ship's hull (<paramref name="Hull"/>, half its width) comes on top: the steering keeps the whole
/// hull on the screen, so the centre goes no nearer the side than that.
/// </summary>
public readonly record struct PlayField(float HalfWidth, float Margin, float Hull = 0f)
{
    /// <summary>The ship's lowest drag position.</summary>
    public const float Floor = -4f;

    /// <summary>The pilot's highest row: enemies hover above it, so the ship keeps the room to dodge below them.</summary>
    public const float Ceiling = 0f;

    public float MinX => -HalfWidth + Hull + Margin;
    public float MaxX => HalfWidth - Hull - Margin;
    public float MinY => Floor + Margin;
    public float MaxY => Ceiling;

    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinY, MaxY));

    /// <summary>Whether <paramref name="x"/> is on the screen at all.</summary>
    public bool OnScreen(float x) => MathF.Abs(x) <= HalfWidth;
}
