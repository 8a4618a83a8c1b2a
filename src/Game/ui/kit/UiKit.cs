using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// Builds the game's widgets in code, in one consistent style: dark translucent panels with a glowing
/// border, bright pill buttons, light text. Positions and sizes are canvas units of the 1080 × 1920 layout.
/// </summary>
public static class UiKit
{
    public static readonly Color TextColor = new(0.93f, 0.97f, 1f);
    public static readonly Color AccentColor = new(0.35f, 0.9f, 1f);
    public static readonly Color GoldColor = new(1f, 0.84f, 0.3f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.62f);
    /// <summary>The solid fill of a window, so nothing behind it shows through its frame.</summary>
    public static readonly Color WindowColor = new(0.035f, 0.055f, 0.13f);
    /// <summary>The room a button's caption keeps from either end of the button, in canvas units.</summary>
    public const float CaptionInset = 28f;

    /// <summary>A canvas filling the camera's viewport, matching width or height as the scaler says.</summary>
    public static Canvas Canvas(World world, string name, int order = 0, float match = 0f)
    {
        var go = new GameObject(world, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayer = Skellwing.Engine.UI.Canvas.LayerBase + order;
        canvas.Scaler.MatchWidthOrHeight = match;
        RectTransform.Of(go);
        return canvas;
    }

    /// <summary>An empty rectangle that fills its parent (a panel's root).</summary>
    public static GameObject Panel(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static GameObject Rect(Transform parent, string name, Place place)
    {
        var go = new GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go).Pin(place.Anchor, place.Position, place.Size);
        return go;
    }

    public static Text Label(Transform parent, string name, string text, Place place,
        float fontSize = 48f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Rect(parent, name, place).AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? TextColor;
        return t;
    }

    /// <summary>A counter that changes often without making strings, its groups parted as the player's numbers are.</summary>
    public static NumberLabel Number(Transform parent, string name, Place place, float fontSize)
    {
        var label = Rect(parent, name, place).AddComponent<NumberLabel>();
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.Separator = System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
        return label;
    }

    /// <summary>An image of an atlas picture (or a plain colour when the picture is missing).</summary>
    public static Image Picture(Transform parent, string name, string? sprite, Place place, Color? color = null)
    {
        var image = Rect(parent, name, place).AddComponent<Image>();
        image.Sprite = sprite == null ? null : parent.GameObject.World.Assets.LoadSprite(sprite);
        image.Color = color ?? Color.White;
        image.PreserveAspect = sprite != null;
        return image;
    }

    /// <summary>A nine-sliced frame from the atlas's panel picture.</summary>
    public static Image Frame(Transform parent, string name, Place place, string sprite = "ui_panel", float border = 48f)
    {
        var image = Rect(parent, name, place).AddComponent<Image>();
        image.Sprite = parent.GameObject.World.Assets.LoadSprite(sprite);
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(border, border, border, border);
        return image;
    }

    /// <summary>A window of a dialog: the panel frame over a solid fill that hides what lies behind it. Its
    /// controls go under the returned object.</summary>
    public static GameObject Window(Transform parent, string name, Place place)
    {
        var root = Rect(parent, name, place);
        var fill = Picture(root.Transform, "Fill", null, Place.Centre(0, 0, 0, 0), WindowColor);
        // Inset so the fill's square corners stay inside the frame's rounded ones.
        RectTransform.Of(fill.GameObject).Stretch().SizeDelta = new Vector2(-36, -36);
        RectTransform.Of(Frame(root.Transform, "Frame", Place.Centre(0, 0, 0, 0)).GameObject).Stretch();
        return root;
    }

    /// <summary>A pill button with a caption (none when <paramref name="caption"/> is empty); <paramref name="onClick"/>
    /// runs on a click.</summary>
    public static CaptionedButton Button(Transform parent, string name, string caption, Place place,
        Action onClick, string sprite = "ui_button", float fontSize = 52f)
    {
        var image = Frame(parent, name, place, sprite, 40f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        button.ClickSound = UiSounds.Of(parent.GameObject.World).Click;
        if (caption.Length == 0) return new CaptionedButton(button, null);
        var label = Label(image.Transform, "Caption", caption, Place.Centre(0, 0, place.Size.X, place.Size.Y), fontSize);
        // Inset from the pill's rounded ends, so that no caption, grown or not, runs up to the rim.
        RectTransform.Of(label.GameObject).Stretch().SizeDelta = new Vector2(-2f * CaptionInset, 0f);
        return new CaptionedButton(button, label);
    }

    /// <summary>A round icon button; the icon takes the middle three fifths of it.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Place place, Action onClick)
    {
        var back = Picture(parent, name, "ui_round_button", place);
        Picture(back.Transform, "Icon", icon, Place.Centre(0, 0, place.Size.X * 0.6f, place.Size.Y * 0.6f));
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick += onClick;
        button.ClickSound = UiSounds.Of(parent.GameObject.World).Click;
        return button;
    }

    /// <summary>An invisible button covering its parent: a tap anywhere does <paramref name="onClick"/>.</summary>
    public static Button TapArea(Transform parent, string name, Action onClick)
    {
        var go = Panel(parent, name);
        var image = go.AddComponent<Image>();
        image.Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 1f;
        button.NormalColor = button.PressedColor = Color.White;
        button.OnClick += onClick;
        return button;
    }
}

/// <summary>A button made by <see cref="UiKit.Button"/> and its caption, so the builder can reach both.</summary>
public readonly record struct CaptionedButton(Button Button, Text? Caption);
