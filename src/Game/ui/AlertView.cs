using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The modal dialog: a message with either one button or a pair of buttons. While it is up it blocks
/// every touch below it and the back key does nothing. It is built once and survives scene changes.
/// </summary>
public sealed class AlertView : Veltrane.SceneSingleton<AlertView>
{
    public Text? titleText;
    public Text? cancelText;
    public Text? okText;
    public Action? okAction;
    public Action? cancelAction;
    public GameObject? confirmRootPanel;
    public GameObject? okRootPanel;

    /// <summary>Made by the accessor when no scene placed one: it builds its own widgets.</summary>
    public override void Initialize() => AlertViewLayout.Build(this);

    public void Show(string title, Action? action)
    {
        GameObject.SetActive(true);
        confirmRootPanel?.SetActive(false);
        okRootPanel?.SetActive(true);
        okAction = action;
        if (titleText != null) titleText.Value = title;
    }

    /// <summary>Puts <paramref name="question"/> to the player on the world's alert.</summary>
    public static void Ask(string question, Action yes, Action no) => Instance.Confirm(question, yes, no);

    public void Confirm(string title, Action? theOkAction, Action? theCancelAction)
    {
        GameObject.SetActive(true);
        confirmRootPanel?.SetActive(true);
        okRootPanel?.SetActive(false);
        okAction = theOkAction;
        cancelAction = theCancelAction;
        if (titleText != null) titleText.Value = title;
    }

    public void Confirm(string title, string okTitle, Action? theOkAction, string cancelTitle, Action? theCancelAction)
    {
        Confirm(title, theOkAction, theCancelAction);
        if (okText != null) okText.Value = okTitle;
        if (cancelText != null) cancelText.Value = cancelTitle;
    }

    public void okButtonClicked()
    {
        okAction?.Invoke();
        Hide();
    }

    public void cancelButtonClicked()
    {
        cancelAction?.Invoke();
        Hide();
    }

    public void Hide() => GameObject.SetActive(false);

    public bool IsActive() => GameObject.ActiveSelf && !IsDestroyed;
}

/// <summary>The dialog's widgets: a dimmer over everything, a solid framed message and the two button rows.</summary>
public static class AlertViewLayout
{
    public static void Build(AlertView view)
    {
        var go = view.GameObject;
        var world = go.World;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayer = Canvas.LayerBase + 50;
        RectTransform.Of(go);
        var dim = UiKit.Panel(go.Transform, "Dimmer").AddComponent<Blocker>();
        dim.Color = UiKit.DimColor;
        var box = UiKit.Window(go.Transform, "Box", Place.Centre(0, 40, 900, 620));
        view.titleText = UiKit.Label(box.Transform, "Title", "", Place.Top(0, -60, 780, 360), 54f);

        var confirm = UiKit.Rect(box.Transform, "ConfirmRow", Place.Bottom(0, 70, 800, 130));
        var ok = UiKit.Button(confirm.Transform, "Ok", world.Localization.Get("ok"), Place.BottomLeft(0, 0, 370, 130), view.okButtonClicked);
        var cancel = UiKit.Button(confirm.Transform, "Cancel", world.Localization.Get("cancel"), Place.BottomRight(0, 0, 370, 130), view.cancelButtonClicked, "ui_button_dark");
        view.okText = ok.Caption;
        view.cancelText = cancel.Caption;
        view.confirmRootPanel = confirm;

        var single = UiKit.Rect(box.Transform, "OkRow", Place.Bottom(0, 70, 800, 130));
        UiKit.Button(single.Transform, "Ok", world.Localization.Get("ok"), Place.Bottom(0, 0, 420, 130), view.okButtonClicked);
        view.okRootPanel = single;
    }
}
