/*
 * Runs one set of assertions against the in-memory store and the JSON file store, so a difference
 * between them shows up as one failing theory case. Each theory takes a kind from Kinds and passes
 * it to Create, which builds an empty store. File stores are also kept in _open, so that Dispose
 * can close them before the temp folder goes. xUnit makes a new instance of the class for each
 * case, so folder, log and stores are not shared between cases.
 */
using System.Numerics;
using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Behaviour both stores share, run against each.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Holds file stores only; the in-memory store is returned by Create without being tracked.
    /// </summary>
    private readonly List<IDisposable> _open = new();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    public void Dispose()
    {
        // Stores are closed first: a file store holds the folder's lock until it is disposed, and
        // its Dispose may still write pending changes, so the folder has to outlive it.
        foreach (IDisposable store in _open)
        {
            store.Dispose();
        }

        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void CopyKeyKeepsTheValueExactlyUnderTheNewKeyAndReportsAMissingOne(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetString("save", "as written");

        Assert.True(store.CopyKey("save", "save.aside"));
        // Overwriting the source after the copy shows that the two keys are independent:
        // save.aside must still read "as written".
        store.SetString("save", "replaced");

        Assert.Equal("as written", store.GetString("save.aside"));
        Assert.False(store.CopyKey("nothing", "other"));
        // A failed copy must not leave an empty target key behind.
        Assert.False(store.HasKey("other"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeysGiveTheDefault(string kind)
    {
        IKeyValueStore store = Create(kind);
        Assert.False(store.HasKey("nothing"));
        // The defaults differ from the types' own (false, 0, null), so a store that ignored the
        // argument would fail here.
        Assert.True(store.GetBool("nothing", true));
        Assert.Equal(8, store.GetInt("nothing", 8));
        Assert.Equal(2.5f, store.GetFloat("nothing", 2.5f));
        Assert.Equal(-4d, store.GetDouble("nothing", -4d));
        Assert.Equal("fallback", store.GetString("nothing", "fallback"));
        Assert.Null(store.GetObject<SampleProfile>("nothing"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WrongTypeGetGivesTheDefaultWarnsAndKeepsTheValue(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetInt("coins", 5);
        store.SetObject("route", new List<Vector3> { Vector3.UnitY });

        Assert.False(store.GetBool("coins", false));
        // Even a widening conversion is refused: the stored int 5 must give the default 1.5, not
        // 5.
        Assert.Equal(1.5f, store.GetFloat("coins", 1.5f));
        Assert.Equal(1.5d, store.GetDouble("coins", 1.5d));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Null(store.GetObject<SampleProfile>("coins"));
        Assert.Equal(-1, store.GetInt("route", -1));
        Assert.Equal(7, store.GetObject("route", 7));

        Assert.True(_log.Has(LogLevel.Warning, "'coins'"));
        Assert.True(_log.Has(LogLevel.Warning, "'route'"));
        Assert.Equal(5, store.GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAnotherTypeReplacesTheValueAndDeleteRemovesIt(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetInt("slot", 1);
        store.SetString("slot", "one");
        Assert.Equal(0, store.GetInt("slot"));
        Assert.Equal("one", store.GetString("slot"));

        store.DeleteKey("slot");
        // Deleting a key that is already gone must do nothing rather than throw.
        store.DeleteKey("slot");
        Assert.False(store.HasKey("slot"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void StoredObjectsAreCopiesNotReferences(string kind)
    {
        IKeyValueStore store = Create(kind);
        var profile = new SampleProfile { Level = 1 };
        store.SetObject("PlayerData", profile);
        profile.Level = 99;

        SampleProfile? first = store.GetObject<SampleProfile>("PlayerData");
        Assert.Equal(1, first?.Level);
        // Changing what was read must not reach the store either, so each read has to build a new
        // object.
        first!.Level = 50;
        Assert.Equal(1, store.GetObject<SampleProfile>("PlayerData")?.Level);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnserializableObjectThrowsAndKeepsThePreviousValue(string kind)
    {
        IKeyValueStore store = Create(kind);
        store.SetObject("PlayerData", new SampleProfile { Level = 3 });
        var loop = new SampleCycle();
        // The self-reference makes the serializer throw. That has to happen before the old value
        // is replaced, so Level stays 3.
        loop.Next = loop;

        Assert.Throws<JsonException>(() => store.SetObject("PlayerData", loop));
        Assert.Equal(3, store.GetObject<SampleProfile>("PlayerData")?.Level);
    }

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory")
        {
            return new InMemoryKeyValueStore();
        }

        var store = new JsonFileKeyValueStore(_folder.Path);
        _open.Add(store);
        return store;
    }
}
