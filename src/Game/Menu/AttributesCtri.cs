/*
 * Copies the five ToShow values into the card's bars and texts whenever the card is enabled. They
 * must therefore be set before that, as a later change shows only at the next enabling. A missing
 * bar or text is skipped without affecting the rest.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>The attribute bars of one gun card: each bar is filled by its value over its maximum.</summary>
public sealed class AttributesCtri : Behaviour
{
    public const string NoScope = "No Scope";

    public Image? damage;
    public Image? capacity;
    public Image? firerate;
    public Image? acuracy;
    public Image? range;

    public float damageMax = 100f;
    public float capacityMax = 100f;
    public float firerateMax = 100f;
    public float acuracyMax = 100f;
    public float rangeMax = 100f;

    public float damageToShow;
    public float capacityToShow;
    public float firerateToShow;
    public float acuracyToShow;
    public float rangeToShow;

    public Text? damageText;
    public Text? capacityText;
    public Text? firerateText;
    public Text? acuracyText;
    public Text? rangeText;

    protected override void OnEnable()
    {
        Fill(damage, damageToShow, damageMax);
        Fill(capacity, capacityToShow, capacityMax);
        Fill(firerate, firerateToShow, firerateMax);
        Fill(acuracy, acuracyToShow, acuracyMax);
        Fill(range, rangeToShow, rangeMax);
        Write(damageText, Number(damageToShow));
        Write(capacityText, Number(capacityToShow));
        Write(firerateText, Number(firerateToShow));
        Write(acuracyText, Number(acuracyToShow));
        Write(rangeText, RangeText(rangeToShow));
    }

    /// <summary>A scope's magnification as the card shows it: "4x", or "No Scope" for none.</summary>
    public static string RangeText(float value) => value == 0f ? NoScope : Number(value) + "x";

    /// <summary>
    /// The invariant culture keeps the decimal point the same in every system language, so 2.5 is
    /// always written "2.5".
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The fill is the plain ratio, so 30 of a maximum of 120 gives 0.25. A maximum of zero or less
    /// gives an empty bar instead of a division by zero, and a value above its maximum is passed on
    /// as a ratio over 1.
    /// </summary>
    private static void Fill(Image? bar, float value, float max)
    {
        if (bar.IsAlive()) bar.fillAmount = max > 0f ? value / max : 0f;
    }

    private static void Write(Text? text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }
}
