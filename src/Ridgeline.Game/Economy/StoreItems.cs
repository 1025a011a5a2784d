using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Economy;

/// <summary>The coin store's items, read from content/store.json.</summary>
public static class StoreItems
{
    public const string File = "store.json";

    /// <summary>Reads the store list; a fault throws a <see cref="ContentError"/> naming the file and field.</summary>
    public static List<VirtualItem> Load(string contentRoot) => ContentJson.ReadList(contentRoot, File, "items", Read);

    internal static List<VirtualItem> Parse(string json) => new ContentJson(File).Parse(json, "items", Read);

    static VirtualItem Read(ContentJson c, System.Text.Json.JsonElement e, string at)
    {
        var item = new VirtualItem
        {
            Name = c.String(e, "Name", at),
            ItemKey = c.OneOf(e, "ItemKey", at, VirtualItem.Keys),
            Price = c.Int(e, "Price", at, 1),
            Icon = SpriteRegistry.Get(c.String(e, "Icon", at)),
        };
        bool needsAmount = item.ItemKey is "DIAMONDS" or "ENERGY" or "UNLOCK_ALL_LEVELS";
        item.AmountToGive = c.Int(e, "AmountToGive", at, needsAmount ? 1 : 0, needsAmount ? null : 0);
        return item;
    }
}
