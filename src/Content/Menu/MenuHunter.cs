/*
 * Builds the hunter model, sets it at a fixed spot beside the backdrop's other pieces, and copies
 * its garment lists into a details manager, which the caller gets back to pass on to other menu
 * parts.
 */
using Wildscope.Content.Outfits;
using Wildscope.Engine;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>The hunter on the menu's backdrop, beside the stag, wearing the saved outfit.</summary>
internal static class MenuHunter
{
    public static KVCharacterDetailsManager Place()
    {
        var hunter = HunterModel.Build("MenuHunter");
        hunter.Root.transform.position = new Vector3(-2.9f, 0f, -1.4f);
        // Turned 25 degrees about the vertical axis; the quaternion call takes radians.
        hunter.Root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25f * Mathx.Deg2Rad);
        var details = hunter.Root.AddComponent<KVCharacterDetailsManager>();
        details.TopList = [.. hunter.Tops];
        details.BottomList = [.. hunter.Bottoms];
        details.HatList = [.. hunter.Hats];
        return details;
    }
}
