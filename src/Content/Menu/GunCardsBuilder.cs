/*
 * Builds one hidden card of five attribute bars for each gun that has both a model and a data row.
 * Place loads the rows and the maxima they are measured against, lets ArmoryGuns.Apply fill an
 * AttributesCtri, then gives that component its bars and texts. Each model finally gets a
 * ShownWith that points at its card, which ties the two together.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>The armory's gun cards: per gun its attribute bars (from Data/armory_guns.json), shown with the gun's model.</summary>
internal static class GunCardsBuilder
{
    /// <summary>
    /// The order is fixed by position: Place assigns rows 0 to 4 to damage, capacity, fire rate,
    /// accuracy and range, so SCOPE labels the range bar.
    /// </summary>
    private static readonly string[] Captions = ["DAMAGE", "CAPACITY", "FIRE RATE", "ACCURACY", "SCOPE"];

    /// <summary>Builds the cards under <paramref name="panel"/> and returns the object holding them.</summary>
    public static GameObject Place(Image panel, GameObject[] models)
    {
        var (maxima, guns) = ArmoryGuns.Load();
        var holder = UiObject.Create("Cards", panel);
        holder.Stretch();
        // Models and rows are paired by index and the shorter list sets the count: 6 models and 5
        // rows give 5 cards.
        for (var i = 0; i < models.Length && i < guns.Count; i++)
        {
            var card = UiObject.Create("Card" + i, holder);
            card.Stretch();
            card.gameObject.SetActive(false);
            var attributes = card.gameObject.AddComponent<AttributesCtri>();
            ArmoryGuns.Apply(attributes, maxima, guns[i]);
            var bars = new Image[Captions.Length];
            var texts = new Text[Captions.Length];
            for (var row = 0; row < Captions.Length; row++)
            {
                // Rows sit 60 apart, at 120, 60, 0, -60 and -120, with the texts 10 above that
                // height and the bar 12 below it.
                var y = 120f - row * 60f;
                Label(card, Captions[row] + "Caption", Captions[row], 16, Centre, new Vector2(140f, 22f), new Vector2(-40f, y + 10f), Cream,
                    alignment: TextAnchor.MiddleLeft);
                texts[row] = Label(card, Captions[row] + "Value", "", 16, Centre, new Vector2(80f, 22f), new Vector2(70f, y + 10f), Gold, FontStyle.Bold,
                    TextAnchor.MiddleRight);
                bars[row] = Bar(card, Captions[row] + "Bar", Centre, new Vector2(215f, 12f), new Vector2(0f, y - 12f), Accent);
            }
            (attributes.damage, attributes.capacity, attributes.firerate, attributes.acuracy, attributes.range) = (bars[0], bars[1], bars[2], bars[3], bars[4]);
            (attributes.damageText, attributes.capacityText, attributes.firerateText, attributes.acuracyText, attributes.rangeText) =
                (texts[0], texts[1], texts[2], texts[3], texts[4]);
            models[i].AddComponent<ShownWith>().target = card.gameObject;
        }
        return holder.gameObject;
    }
}
