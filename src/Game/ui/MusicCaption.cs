using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>
/// Names the music for a few seconds when a new track comes on, then fades away, so the caption does not sit over
/// the play field. The audio controller writes the caption of the track it plays into the label; a caption that
/// differs from the last one shown is a new track (the in-game track restarting at each wave is the same one).
/// Nothing shows while the music is switched off, nor on a machine without a sound card, where no music plays. Counts game time, so a caption set while play is frozen waits.
/// </summary>
public sealed class MusicCaption : Component
{
    public const float ShowSeconds = 3.5f;
    public const float FadeSeconds = 1f;

    public Text? caption;
    public float alpha = 0.75f;
    private string shown = "";
    private float elapsed = ShowSeconds + FadeSeconds;

    protected override void Update()
    {
        if (caption == null) return;
        if (!string.Equals(caption.Value, shown, StringComparison.Ordinal))
        {
            shown = caption.Value;
            elapsed = shown.Length > 0 && World.Audio.Available && GameProperty.Of(World).GetBgmOn() ? 0f : ShowSeconds + FadeSeconds;
        }
        else
        {
            elapsed += World.Time.DeltaTime;
        }
        var fade = Math.Clamp((elapsed - ShowSeconds) / FadeSeconds, 0f, 1f);
        caption.Color = caption.Color.WithAlpha(alpha * (1f - fade));
    }
}
