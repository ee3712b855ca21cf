namespace FeastHall.Engine.Rendering;

/// <summary>A render component with its own on/off flag, so one scene walk can find the first one switched on.</summary>
internal interface ISwitchable
{
    bool Enabled { get; }
}
