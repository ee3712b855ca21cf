/*
 * Checks the two SetAllChildActiveState overloads, which choose children by index or by name, on a
 * group of five nodes. Each test calls one overload and compares the group with a short picture
 * made by Shown.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Engine.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class ChildStateTests
{
    private readonly Node group;

    public ChildStateTests()
    {
        var host = new HeadlessHost();
        group = host.World.SceneRoot.CreateChild("Group");
        foreach (string name in new[] { "A", "B", "C", "D", "E" })
            group.CreateChild(name);
    }

    /// <summary>
    /// Draws the group as text in child order, with a dash for each inactive child, so "--C--"
    /// means that only the third is active.
    /// </summary>
    private string Shown()
    {
        var shown = "";
        for (int i = 0; i < group.ChildCount; i++)
            shown += group.Children[i].ActiveSelf ? group.Children[i].Name : "-";
        return shown;
    }

    /// <summary>
    /// The flag goes to the children not listed, and listed ones get its opposite. Index 7 matches
    /// no child and is ignored, so all five are switched off.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2 }, "--C--")]
    [InlineData(true, new[] { 2 }, "AB-DE")]
    [InlineData(false, new[] { 0, 4 }, "A---E")]
    [InlineData(false, new[] { 7 }, "-----")]
    [InlineData(true, new int[0], "ABCDE")]
    public void Listed_indices_get_the_opposite_of_every_other_child(bool isActive, int[] indices, string expected)
    {
        // B starts inactive so that the cases expecting it active prove that unlisted children are
        // really set, not just left alone.
        group.Children[1].SetActive(false);
        ToolManager.SetAllChildActiveState(group, isActive, indices);
        Assert.Equal(expected, Shown());
    }

    [Theory]
    [InlineData(false, new[] { "C" }, "--C--")]
    [InlineData(true, new[] { "A", "E" }, "-BCD-")]
    [InlineData(false, new[] { "Z" }, "-----")]
    public void Listed_names_get_the_opposite_of_every_other_child(bool isActive, string[] names, string expected)
    {
        ToolManager.SetAllChildActiveState(group, isActive, names);
        Assert.Equal(expected, Shown());
    }
}
