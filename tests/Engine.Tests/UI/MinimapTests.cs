/*
 * Checks which world objects a minimap shows, where it puts their icons, and that icons are kept
 * for reuse. Map builds the minimap and its centre, Item places objects in the world, and Icons
 * reads back the positions of the icons now visible. The map follows the world when the host
 * steps, so each test moves or switches items first, steps, and only then looks.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class MinimapTests : UiFixture
{
    /// <summary>A 200-unit map of 50 world units round a player at (10, 0, 10).</summary>
    private (Minimap Map, Transform Player) Map(bool rotate)
    {
        var canvas = Canvas("Hud");
        var rect = UiObject.Create("Radar", canvas).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 200), Vector2.Zero);
        var map = rect.gameObject.AddComponent<Minimap>();
        // Half the 200-unit map stands for 50 world units, so one world unit is 2 map units.
        map.range = 50f;
        map.rotateWithCenter = rotate;
        var player = new GameObject("Player").transform;
        player.position = new Vector3(10f, 0f, 10f);
        map.center = player;
        return (map, player);
    }

    private static MinimapItem Item(string name, Vector3 at)
    {
        var item = new GameObject(name).AddComponent<MinimapItem>();
        item.transform.position = at;
        item.color = Color.red;
        return item;
    }

    /// <summary>
    /// Finds icons by object name and leaves out those on inactive objects, so the result holds
    /// only what is being shown.
    /// </summary>
    private static Vector2[] Icons(Minimap map) =>
        map.GetComponentsInChildren<Image>()
            .Where(i => i.gameObject.name == "Icon")
            .Select(i => i.rectTransform.anchoredPosition)
            .ToArray();

    [Theory]
    [InlineData(false, 0f, 50f)]
    [InlineData(true, -50f, 0f)]
    public void Items_are_drawn_around_the_centre_at_the_maps_scale_turned_with_the_player_when_asked(bool rotate, float x, float y)
    {
        var (map, player) = Map(rotate);
        // The player faces +x; the soldier stands 25 units to the north (+z), half way to the map's edge.
        player.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // 25 units north is 50 map units up. When the map turns with the player, who faces +x,
        // north lies to the left and gives -50 across. The height of 3 has no effect.
        Item("Soldier", new Vector3(10f, 3f, 35f));

        Host.Step();

        var icon = Assert.Single(Icons(map));
        Assert.Equal(x, icon.X, 2);
        Assert.Equal(y, icon.Y, 2);
    }

    [Fact]
    public void Hidden_items_and_items_beyond_the_range_are_not_drawn_and_icons_are_reused()
    {
        var (map, _) = Map(rotate: false);
        var near = Item("Near", new Vector3(20f, 0f, 10f));
        // 60 units from the player, so outside the range of 50; moving it to x = 40 later brings
        // it to 30.
        var far = Item("Far", new Vector3(70f, 0f, 10f));
        var hidden = Item("Hidden", new Vector3(10f, 0f, 20f));
        hidden.enabled = false;
        Host.Step();
        Assert.Equal(1, map.shownCount);

        hidden.enabled = true;
        far.transform.position = new Vector3(40f, 0f, 10f);
        Host.Step();
        Assert.Equal(3, map.shownCount);

        near.gameObject.SetActive(false);
        hidden.enabled = false;
        Host.Step();
        Assert.Equal(1, map.shownCount);
        Assert.Single(Icons(map));
        // Counting inactive objects too finds all three icons, so those no longer needed were
        // hidden and not destroyed.
        Assert.Equal(3, map.GetComponentsInChildren<Image>(true).Count(i => i.gameObject.name == "Icon"));
    }

    [Fact]
    public void A_listed_item_coming_into_range_in_play_finds_its_icon_already_made()
    {
        var (map, player) = Map(rotate: true);
        var boat = Item("Gun boat", new Vector3(200f, 0f, 10f));
        Item("Post", new Vector3(15f, 0f, 10f));
        Host.Step(3);
        Assert.Equal(1, map.shownCount);
        // Two icons exist though one is shown: the boat's was made while it was still 190 units
        // away.
        int made = map.GetComponentsInChildren<Image>(true).Count(i => i.gameObject.name == "Icon");

        // Read after three warm-up steps, so the cost of starting up is left out. The counter
        // covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // The boat nears by 6 units a frame and first comes within 50 at i = 24, where it is
            // 46 away, so the measured loop includes the moment its icon appears.
            boat.transform.position = new Vector3(200f - i * 6f, 0f, 10f);
            player.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, map.shownCount);
        Assert.Equal(2, made);
        // Showing an icon the first time may grow the UI's own lists; making one in play would cost far more.
        Assert.InRange(allocated, 0, 512);
    }
}
