using Ashvane.Engine.Input;

namespace Ashvane;

/// <summary>
/// Prompts that name the player's own controls: a text may hold an action's name in braces ("press {SteerRight}"),
/// which becomes the control bound first to that action on the device the player used last ("press →", or
/// "press D-pad →" after a gamepad button); with a plus ("{SteerRight+}") it lists every control bound there
/// ("→ / D"). Control names come from the texts ("txt_control_" + the control's name); a letter or digit key is its
/// own name.
/// </summary>
public static class BindingPrompts
{
    public const string ControlTextPrefix = "txt_control_";

    static readonly string[] Placeholders = Enum.GetNames<GameAction>().Select(n => "{" + n + "}").ToArray();
    static readonly string[] ListPlaceholders = Enum.GetNames<GameAction>().Select(n => "{" + n + "+}").ToArray();

    /// <summary>The text with every action placeholder filled for <paramref name="device"/>.</summary>
    public static string Fill(string text, InputBindings bindings, InputDevice device)
    {
        if (text.IndexOf('{') < 0) return text;
        for (int a = 0; a < Placeholders.Length; a++)
        {
            var action = (GameAction)a;
            // An action with nothing on this device is named by the other one's controls.
            InputDevice on = bindings.IsUnbound(action, device) ? Other(device) : device;
            if (text.Contains(Placeholders[a], StringComparison.Ordinal))
                text = text.Replace(Placeholders[a], NameOf(bindings.Primary(action, on)), StringComparison.Ordinal);
            if (text.Contains(ListPlaceholders[a], StringComparison.Ordinal))
                text = text.Replace(ListPlaceholders[a], string.Join(" / ", bindings.Of(action, on).Select(NameOf)), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The text filled with the player's bindings for the device they used last.</summary>
    public static string Fill(string text) => Fill(text, RyvoSettingsManager.InUse.Bindings, RyvoInputMap.LastDevice);

    /// <summary>How the player reads a control: "←", "Space", "D-pad →", "A".</summary>
    public static string NameOf(InputControl control)
    {
        if (control.IsNone) return "–";
        string name = control.Name;
        if (control.Device == InputDevice.Keyboard && IsPlainKey((Key)control.Code)) return name.StartsWith("Alpha", StringComparison.Ordinal) ? name[5..] : name;
        string key = ControlTextPrefix + (control.Device == InputDevice.Gamepad ? "pad_" : "") + name;
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        string text = texts == null ? key : texts.GetLocaleString(key);
        return text == key ? name : text;
    }

    static bool IsPlainKey(Key key) => key is >= Key.A and <= Key.Z or >= Key.Alpha0 and <= Key.Alpha9;

    static InputDevice Other(InputDevice device) => device == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard;
}
