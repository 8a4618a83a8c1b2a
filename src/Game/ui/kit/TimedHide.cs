using Skellwing.Engine;

namespace Skellwing.Game.Ui.Kit;

/// <summary>Hides its object a fixed time after it was shown.</summary>
public sealed class TimedHide : Component
{
    public float seconds = 2f;
    private float _shown;

    protected override void OnEnable() => _shown = 0;

    protected override void Update()
    {
        _shown += World.Time.DeltaTime;
        if (_shown >= seconds) GameObject.SetActive(false);
    }
}
