using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The pieces the garage and the trucks page sell with: green price buttons, the "or" between two ways to pay, the
/// strip that reads "level ★ N opens this price in coins", and the line over them that says how a vehicle is had.
/// </summary>
public static class PurchaseWidgets
{
    public static readonly Vector2 BuyButtonSize = new(220, UIStyle.ButtonHeight);

    public static (Button button, Label cost, GameObject coin, GameObject diamond) BuyButton(Transform parent, string name, float x, GameObject target, string handler)
    {
        var (button, cost, coin, diamond) = UIKit.PriceButton(parent, name, BuyButtonSize, UIStyle.Play, target, handler, 28);
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
        return (button, cost, coin.gameObject, diamond.gameObject);
    }

    public static Label Or(Transform parent, float x)
    {
        Label or = UIKit.Bold(parent, "OrText", Localization.Get("txt_or"), UIStyle.CaptionSize, new Vector2(50, 30));
        or.rectTransform.anchoredPosition = new Vector2(x, 0);
        or.color = UIStyle.Muted;
        return or;
    }

    /// <summary>A dark strip with a star carrying the level, a coin and the coin price that level opens.</summary>
    public static (Image strip, Label level, Label coinPrice) LevelPrice(Transform parent, string name, float x)
    {
        Image strip = UIKit.Strip(parent, name, new Vector2(210, 56));
        strip.rectTransform.anchoredPosition = new Vector2(x, 0);
        Image star = UIKit.Icon(strip.transform, "Star", GameIcons.Star, 46);
        UIKit.Pin(star.rectTransform, new Vector2(0, 0.5f), new Vector2(8, 0));
        Label level = UIKit.Bold(star.transform, "Level", "", 17, new Vector2(40, 40));
        level.color = UIStyle.GoldEdge;
        Image coin = UIKit.Icon(strip.transform, "Coin", GameIcons.Coin, 30);
        UIKit.Pin(coin.rectTransform, new Vector2(0, 0.5f), new Vector2(64, 0));
        Label price = UIKit.Number(strip.transform, "CoinPrice", "", 24, new Vector2(110, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(price, new Vector2(0, 0.5f), new Vector2(100, 0));
        price.shrinkToFit = true;
        return (strip, level, price);
    }

    /// <summary>The line over the buttons, wrapped to two lines at most.</summary>
    public static Label Caption(Transform area, string name, float width)
    {
        Label text = UIKit.Text(area, name, "", UIStyle.CaptionSize, new Vector2(width, 48));
        UIKit.Pin(text, new Vector2(0.5f, 1), Vector2.Zero);
        text.wordWrap = true;
        text.shrinkToFit = true;
        text.effect = TextEffect.Shadow;
        text.effectColor = UIStyle.Ink;
        return text;
    }
}
