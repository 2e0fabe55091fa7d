using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>The world's minimap items that are shown now, in the order they were enabled.</summary>
internal sealed class MinimapItems : EngineSystem
{
    private readonly List<MinimapItem> _items = new(32);

    public IReadOnlyList<MinimapItem> Items => _items;

    public static MinimapItems Of(World world)
    {
        var items = world.GetSystem<MinimapItems>();
        if (items is null)
        {
            items = new MinimapItems();
            world.AddSystem(items);
        }
        return items;
    }

    public void Add(MinimapItem item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(MinimapItem item) => _items.Remove(item);
}
