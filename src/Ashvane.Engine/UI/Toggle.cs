using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>An on/off switch: a click flips it; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    [SerializeField] bool isOnValue;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;

    public UIEvent<Toggle> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set
        {
            if (isOnValue == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOnValue = value;
        ShowState();
    }

    protected override void OnEnable() => ShowState();

    void ShowState()
    {
        if (graphic != null) graphic.enabled = isOnValue;
    }

    internal override void OnClick() => isOn = !isOn;
}
