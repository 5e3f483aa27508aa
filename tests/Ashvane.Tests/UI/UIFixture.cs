using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane.Tests.UI;

/// <summary>Writes down every page, popup and flyer action it hears, in order.</summary>
public sealed class ActionLog : Behaviour
{
    public readonly List<string> entries = new();
    void OnEnter(UIPage page) => entries.Add("enter " + page.name);
    void OnExit(UIPage page) => entries.Add("exit " + page.name);
    void OnShow(UIPopup popup) => entries.Add("show " + popup.name);
    void OnHide(UIPopup popup) => entries.Add("hide " + popup.name);
    void OnRemoved(UIPopup popup) => entries.Add("removed " + popup.name);

    /// <summary>Hears one end only, as callers do: the same flyer instance is played again later.</summary>
    void OnFlyerEnded(GUIFlyer flyer)
    {
        entries.Add("end " + flyer.InstanceID);
        flyer.onEnd.RemoveTarget(gameObject, "OnFlyerEnded");
    }
}

/// <summary>A headless engine with a time manager and a UI manager, and builders for pages, popups and flyers under it.</summary>
public abstract class UIFixture : IDisposable
{
    protected UIFixture()
    {
        Host = new HeadlessHost();
        var managers = new GameObject("Managers");
        Clocks = managers.AddComponent<TimeManager>();
        Clocks.managefocus = false;
        UI = new GameObject("UIManager").AddComponent<UIManager>();
        Log = new GameObject("Log").AddComponent<ActionLog>();
        Host.Step();
    }

    protected HeadlessHost Host { get; }
    protected TimeManager Clocks { get; }
    protected UIManager UI { get; }
    protected ActionLog Log { get; }
    protected TimeSource Master => Clocks.MasterSource;

    /// <summary>Makes the component on an object under the UI manager, setting it up before it wakes.</summary>
    protected T Create<T>(string name, Action<T>? setup = null) where T : Behaviour
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(UI.transform, false);
        T component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    protected UIPage Page(string name, bool showOnAwake = false) => Create<UIPage>(name, page =>
    {
        page.showOnAwake = showOnAwake;
        page.onEnter.AddTarget(Log.gameObject, "OnEnter");
        page.onExit.AddTarget(Log.gameObject, "OnExit");
    });

    protected UIPopup Popup(string name, bool pausesGame = false) => Create<UIPopup>(name, popup =>
    {
        popup.pausesGame = pausesGame;
        popup.onShow.AddTarget(Log.gameObject, "OnShow");
        popup.onHide.AddTarget(Log.gameObject, "OnHide");
        popup.onRemoveFromStack.AddTarget(Log.gameObject, "OnRemoved");
    });

    /// <summary>A flyer prototype in the scene: a root with an animated child that carries the text.</summary>
    protected GUIFlyer Flyer(string name = "SimpleFlyer") => Create<GUIFlyer>(name, flyer =>
    {
        var anim = new GameObject("animObj");
        anim.transform.SetParent(flyer.transform, false);
        anim.AddComponent<Label>().text = "GO!";
        flyer.animObj = anim.transform;
        flyer.sortingLayerOrder = 100;
    });

    /// <summary>The window position of a graphic's centre, after a fresh layout.</summary>
    protected Vector2 ScreenCentreOf(Graphic graphic)
    {
        UISystem.Current.Layout();
        Vector3 local = UI.transform.InverseTransformPoint(graphic.transform.position);
        Vector2 centre = graphic.rectTransform.rect.center;
        return UI.Canvas.CanvasToScreen(new Vector2(local.X + centre.X, local.Y + centre.Y));
    }

    protected void Click(Graphic graphic)
    {
        Host.Keys.MoveMouse(ScreenCentreOf(graphic));
        Host.Keys.PressMouse();
        Host.Step();
        Host.Keys.ReleaseMouse();
        Host.Step();
    }

    protected string[] TakeLog()
    {
        string[] entries = Log.entries.ToArray();
        Log.entries.Clear();
        return entries;
    }

    public virtual void Dispose() => Host.Dispose();
}
