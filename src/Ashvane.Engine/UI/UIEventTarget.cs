using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>A handler bound in data: a method name sent to an object, optionally with the sender as its argument.</summary>
[Serializable]
public sealed class UIEventTarget
{
    public GameObject? target;
    public string method = "";
    public bool passSender;
}
