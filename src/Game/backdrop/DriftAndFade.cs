/*
 * Adds up frame time as an age that drives the pulse and fade, and destroys the object once it
 * reaches the lifetime.
 */
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>A short-lived decoration that drifts down, pulses and fades before it goes.</summary>
public sealed class DriftAndFade : Component
{
    public float lifetime = 2.5f;
    private float _age;
    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Transform.Position += new System.Numerics.Vector3(0, -0.4f * Time.DeltaTime, 0);
        var renderer = _renderer;
        if (renderer != null)
        {
            var pulse = 1f + 0.12f * MathF.Sin(_age * 9f);
            // Overwrites the object's own scale with 0.88 to 1.12.
            Transform.LocalScale = new System.Numerics.Vector3(pulse, pulse, 1);
            // Alpha holds at 1 until 0.8 s remain: for 2.5, age 2.1 gives 0.5.
            renderer.Color = renderer.Color.WithAlpha(Math.Clamp((lifetime - _age) / 0.8f, 0f, 1f));
        }
        // Runs even without a renderer, so the object still goes.
        if (_age >= lifetime) World.Destroy(GameObject);
    }
}
