using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>
/// Base of panels the back key can close: showing one puts it on the back-key stack, hiding it takes the
/// top entry off again, and the back key hides it.
/// </summary>
public abstract class BackButtonSupportPanel : Component, BackButtonInterface
{
    protected override void OnEnable() => BackButtonController.Of(World).Push(this);

    protected override void OnDisable() => BackButtonController.Of(World).Pop();

    public virtual void BackAction() => GameObject.SetActive(false);
}
