using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;
using Skellwing.Game.Player;

namespace Skellwing.Game.Ui;

/// <summary>
/// "POWER UP!" rising from just above the ship at every level-up of its bullet, in the player's language. Its two
/// labels are made with the HUD, lettered at once, and reused (a second level-up while one shows takes the other);
/// they rise and fade by hand each frame, so a notice allocates nothing once each label has been drawn (its first
/// drawing lays the words out). It runs on game time: a pause holds it where it is.
/// </summary>
public sealed class LevelUpNotice : Component
{
    public const string TextKey = "txt_power_up";
    /// <summary>How long a notice shows, rising and fading out.</summary>
    public const float Seconds = 1.2f;
    public const int Labels = 2;
    /// <summary>Where a notice starts, in world units above the ship's centre, and how far it rises, in canvas units.</summary>
    private const float Above = 0.8f;
    private const float Rise = 110f;
    private const float FadeIn = 0.12f;
    private const float FadeOutFrom = 0.65f;
    private static readonly Vector2 ShadowOffset = new(3f, -3f);
    private static readonly Vector2 Size = new(560f, 90f);

    private sealed class RisingLabel
    {
        public required RectTransform Rect;
        public required Text Text;
        public required Text Shadow;
        public Vector2 Start;
        public float Age;
    }

    public Camera? camera;
    private Transform? ship;
    private readonly List<RisingLabel> labels = new(Labels);
    private int next;

    /// <summary>The labels showing now, for the HUD's tests.</summary>
    public int Showing
    {
        get
        {
            var showing = 0;
            foreach (var label in labels) if (label.Rect.GameObject.ActiveSelf) showing++;
            return showing;
        }
    }

    /// <summary>Puts the notice on <paramref name="hud"/> and has it follow <paramref name="hero"/>'s level-ups.</summary>
    public static LevelUpNotice Build(Transform hud, Hero hero, Camera camera)
    {
        var go = new GameObject(hud.GameObject.World, "LevelUpNotice");
        go.Transform.SetParent(hud, false);
        RectTransform.Of(go).Stretch();
        var notice = go.AddComponent<LevelUpNotice>();
        notice.camera = camera;
        notice.ship = hero.Transform;
        for (var i = 0; i < Labels; i++) notice.labels.Add(MakeLabel(go.Transform, i));
        hero.PowerLevel.Subscribe(notice, _ => notice.Show());
        return notice;
    }

    private static RisingLabel MakeLabel(Transform parent, int index)
    {
        var world = parent.GameObject.World;
        var root = new GameObject(world, "Notice" + index);
        root.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(root).Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        // A dark copy a little below and to the right: the words read over a bright sky and the ship's own glow.
        // Lettered now, so that a level-up in play finds its words laid out already.
        var words = world.Localization.Get(TextKey);
        var shadow = UiKit.Label(root.Transform, "Shadow", words, Place.Centre(ShadowOffset.X, ShadowOffset.Y, Size.X, Size.Y), 60f, TextAnchor.MiddleCenter, Color.Black);
        var text = UiKit.Label(root.Transform, "Text", words, Place.Centre(0f, 0f, Size.X, Size.Y), 60f, TextAnchor.MiddleCenter, UiKit.GoldColor);
        root.SetActive(false);
        return new RisingLabel { Rect = rect, Text = text, Shadow = shadow };
    }

    /// <summary>Starts a notice over the ship where it is now.</summary>
    public void Show()
    {
        if (labels.Count == 0) return;
        var label = labels[next];
        next = (next + 1) % labels.Count;
        var words = World.Localization.Get(TextKey);
        label.Text.Value = words;
        label.Shadow.Value = words;
        label.Start = OverShip(label.Rect);
        label.Age = 0f;
        label.Rect.GameObject.SetActive(true);
        Pose(label, 0f);
    }

    protected override void Update()
    {
        foreach (var label in labels)
        {
            if (!label.Rect.GameObject.ActiveSelf) continue;
            label.Age += World.Time.DeltaTime;
            var t = label.Age / Seconds;
            if (t >= 1f) label.Rect.GameObject.SetActive(false);
            else Pose(label, t);
        }
    }

    /// <summary>At <paramref name="t"/> (0–1 of its time) a notice has risen with an easing out, faded in over its first
    /// moment and out over its last third.</summary>
    private static void Pose(RisingLabel label, float t)
    {
        var rise = 1f - (1f - t) * (1f - t);
        label.Rect.AnchoredPosition = label.Start + new Vector2(0f, Rise * rise);
        var alpha = t < FadeIn ? t / FadeIn : t > FadeOutFrom ? 1f - (t - FadeOutFrom) / (1f - FadeOutFrom) : 1f;
        label.Text.Color = UiKit.GoldColor.WithAlpha(alpha);
        label.Shadow.Color = Color.Black.WithAlpha(alpha * 0.75f);
    }

    /// <summary>The point just above the ship, in the canvas units of the notice's own rectangle, kept far enough
    /// from the sides that the words are whole when the ship flies along an edge.</summary>
    private Vector2 OverShip(RectTransform rect)
    {
        if (camera == null || ship == null) return Vector2.Zero;
        var parent = rect.GetParentLayout();
        var scale = parent.Scale.Y;
        if (scale <= 0f) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(ship.Position + new Vector3(0f, Above, 0f));
        var side = Math.Max(0f, (parent.Rect.Width / scale - Size.X) * 0.5f);
        return new Vector2(Math.Clamp((screen.X - (parent.Rect.X + parent.Rect.Width * 0.5f)) / scale, -side, side),
            (screen.Y - (parent.Rect.Y + parent.Rect.Height * 0.5f)) / scale);
    }
}
