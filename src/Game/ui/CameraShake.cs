using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Ui;

/// <summary>
/// Shakes the play field by moving the camera a little round where it rests, dying away over the shake; the HUD,
/// drawn on its own canvas, stays still. The camera closes in by as much as it swings, so the space past the
/// play field's edge never shows. The swing follows two fixed waves, not the game's random numbers, so a
/// seeded game plays the same with the shake on or off. It counts real time: a shake at the ship's loss finishes
/// through the slow motion.
/// </summary>
public sealed class CameraShake : Component
{
    private Vector3 _rest;
    private float _restSize;
    private Camera? _camera;
    private float _strength;
    private float _seconds;
    private float _left;

    public bool IsShaking => _left > 0f;

    /// <summary>Shakes by up to <paramref name="strength"/> world units for <paramref name="seconds"/>; a weaker
    /// shake does not cut a stronger one short.</summary>
    public void Play(float strength, float seconds)
    {
        if (IsShaking && strength * seconds < _strength * _left) return;
        if (!IsShaking)
        {
            _rest = Transform.LocalPosition;
            _camera ??= GetComponent<Camera>();
            _restSize = _camera?.OrthographicSize ?? 0f;
        }
        _strength = strength;
        _seconds = seconds;
        _left = seconds;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (!IsShaking)
        {
            Rest();
            return;
        }
        var t = _seconds - _left;
        var swing = _strength * (_left / _seconds);
        Transform.LocalPosition = _rest + new Vector3(MathF.Sin(t * 83f) * swing, MathF.Cos(t * 61f) * swing * 0.7f, 0f);
        if (_camera != null && _restSize > 0f)
            _camera.OrthographicSize = _restSize * (1f - swing / MathF.Max(0.1f, _restSize * _camera.Aspect));
    }

    private void Rest()
    {
        Transform.LocalPosition = _rest;
        if (_camera != null && _restSize > 0f) _camera.OrthographicSize = _restSize;
    }

    protected override void OnDisable()
    {
        if (!IsShaking) return;
        _left = 0f;
        Rest();
    }
}
