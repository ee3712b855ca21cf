using System.Numerics;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Field-based save data with nesting, as the game's own save types are written.</summary>
internal sealed class SampleProfile
{
    public string Name = "";
    public int Level;
    public float Speed;
    public SampleBag Bag = new();
    public List<Vector3> Path = new();
    public Dictionary<string, int> Counts = new();

    public double Ratio { get; set; }
}

/// <summary>Nested part of SampleProfile.</summary>
internal sealed class SampleBag
{
    public int Slots;
    public List<string> Items = new();
}

/// <summary>Refers to itself, so it cannot be serialized.</summary>
internal sealed class SampleCycle
{
    public SampleCycle? Next;
}
