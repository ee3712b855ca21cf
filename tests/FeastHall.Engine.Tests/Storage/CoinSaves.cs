using FeastHall.Engine.Storage;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Writes a known history of "coins" into a store folder: after two saves the store file holds the second, the backup the first.</summary>
internal static class CoinSaves
{
    public static void SaveOnce(string folder, int coins)
    {
        using var store = new JsonFileKeyValueStore(folder);
        store.SetInt("coins", coins);
        Assert.True(store.Save());
    }

    public static void SaveTwice(string folder, int first, int second)
    {
        using var store = new JsonFileKeyValueStore(folder);
        store.SetInt("coins", first);
        Assert.True(store.Save());
        store.SetInt("coins", second);
        Assert.True(store.Save());
    }
}
