namespace FeastHall.Bench;

/// <summary>Prints aligned figure lines.</summary>
internal static class Report
{
    public static void Line(string name, string value) => Console.WriteLine($"{name,-28} {value}");
}
