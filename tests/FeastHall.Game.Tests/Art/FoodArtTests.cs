/*
 * Checks the food art against its data: names match the item table, each model is centred and
 * scaled to one size, and each icon stays inside the unit square. Foods() hands FoodModels.Names
 * to the theories that run per food, so a new name is covered without editing them. Icon tests
 * paint into RecordingIconCanvas when positions matter and into CountingIconCanvas when allocation
 * does. The rest pin what is refused: unknown names, wrong part counts and thickness out of range.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Food;

namespace FeastHall.Game.Tests.Art;

public class FoodArtTests
{
    public static TheoryData<string> Foods() => new(FoodModels.Names);

    [Fact]
    public void Names_are_the_item_table_name_column_in_order()
    {
        var names = new List<string>();
        // True until the first line starting with "//" has been read; only that one must hold Name
        // in its second column, and later ones are skipped.
        bool header = true;
        foreach (string line in File.ReadAllLines(RepoFile("data/tables/NewItemData.tsv")))
        {
            if (line.StartsWith("//", StringComparison.Ordinal))
            {
                Assert.True(!header || line.Split('\t')[1] == "Name", "the header names the second column Name");
                header = false;
                continue;
            }

            if (line.Trim().Length > 0)
            {
                // File order is kept because the comparison at the end goes element by element:
                // two swapped rows fail it just as a missing one does.
                names.Add(line.Split('\t')[1]);
            }
        }

        // A fixed count, so a row added to the table needs this number changed along with
        // FoodModels.Names.
        Assert.Equal(51, names.Count);
        Assert.Equal(names, FoodModels.Names);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Model_is_two_to_five_shapes_hand_sized_around_its_origin(string name)
    {
        Node model = FoodModels.Build(name);

        Assert.Equal(name, model.Name);
        Assert.InRange(model.ChildCount, FoodRecipe.MinParts, FoodRecipe.MaxParts);
        // The box starts inside out, so the first point sets both corners whatever its sign.
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        var points = new List<Vector3>();
        foreach (Node child in model.Children)
        {
            MeshShape shape = child.GetRequiredComponent<MeshShape>();
            // The list is shared by the shapes; without clearing it, the previous shape's points
            // would be moved by this child's matrix too.
            points.Clear();
            FoodGeometry.LocalPoints(shape.Kind, shape.Thickness, points);
            foreach (Vector3 p in points)
            {
                // Moves the point from the shape's own space into the model's, so the box covers
                // the parts as they are placed.
                Vector3 v = Vector3.Transform(p, child.LocalMatrix);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        Vector3 extent = max - min;
        // Only the longest side has to equal Size, to three decimals; the other two may be
        // shorter.
        Assert.Equal(FoodModels.Size, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)), 3);
        Assert.True(Vector3.Distance((min + max) * 0.5f, Vector3.Zero) < 1e-3f, "the hand grips the middle of the food");
    }

    [Fact]
    public void Model_shapes_carry_the_recipe_kinds_colours_and_thickness()
    {
        FoodRecipe donut = FoodRecipes.Get("Donut");
        Node model = FoodModels.Build("Donut");

        // Relies on the model keeping its children in the order of the recipe's parts.
        for (int i = 0; i < donut.Parts.Count; i++)
        {
            MeshShape shape = model.Children[i].GetRequiredComponent<MeshShape>();
            Assert.Equal(donut.Parts[i].Kind, shape.Kind);
            Assert.Equal(donut.Parts[i].Color, shape.Color);
            Assert.Equal(donut.Parts[i].Thickness, shape.Thickness, 5);
        }
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Icon_draws_inside_its_square(string name)
    {
        var canvas = new RecordingIconCanvas();

        Assert.True(new FoodIcons().TryDraw(FoodIcons.IconName(name), canvas));

        Assert.NotEmpty(canvas.Calls);
        foreach ((string call, Vector2[] points, float pad) in canvas.Calls)
        {
            foreach (Vector2 p in points)
            {
                // The pad widens the point on both axes: a circle at (0.9, 0.5) with radius 0.2
                // reaches 1.1 and fails.
                Assert.True(p.X - pad >= 0f && p.Y - pad >= 0f && p.X + pad <= 1f && p.Y + pad <= 1f, $"{call} at {p} leaves the icon");
            }
        }
    }

    [Fact]
    public void Painting_the_food_icons_again_allocates_nothing()
    {
        var icons = new FoodIcons();
        var canvas = new CountingIconCanvas();
        // The names are built before measuring, so the strings made here don't count against the
        // painter.
        string[] names = [.. FoodModels.Names.Select(FoodIcons.IconName)];
        // A first pass lets the painter create whatever it keeps for later; only the second pass
        // is measured.
        foreach (string name in names)
        {
            icons.TryDraw(name, canvas);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string name in names)
        {
            icons.TryDraw(name, canvas);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(canvas.Calls > 0);
        Assert.True(allocated == 0, $"painting {names.Length} food icons again allocated {allocated} bytes");
    }

    /// <summary>
    /// A name needs the exact prefix and the exact food name, both case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Icons/Nothing")]
    [InlineData("Icons/apple")]
    [InlineData("Apple")]
    [InlineData("icons/Apple")]
    [InlineData("Icons/")]
    public void Icon_source_declines_names_that_are_not_food_icons(string name)
    {
        var canvas = new RecordingIconCanvas();

        Assert.False(new FoodIcons().TryDraw(name, canvas));
        Assert.Empty(canvas.Calls);
    }

    [Theory]
    [InlineData("Nothing")]
    [InlineData("apple")]
    [InlineData("")]
    public void Unknown_food_has_no_model_and_building_it_names_it(string name)
    {
        Assert.False(FoodModels.Has(name));
        var error = Assert.Throws<KeyNotFoundException>(() => FoodModels.Build(name));
        Assert.Contains($"\"{name}\"", error.Message);
    }

    [Fact]
    public void No_two_foods_share_a_recipe()
    {
        IReadOnlyList<FoodRecipe> all = FoodRecipes.All;
        for (int i = 0; i < all.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no recipe with itself. Order counts in
            // the comparison, so the same parts in another order are a different recipe.
            for (int j = i + 1; j < all.Count; j++)
            {
                Assert.False(all[i].Parts.SequenceEqual(all[j].Parts), $"{all[i].Name} and {all[j].Name} are built the same");
            }
        }
    }

    /// <summary>
    /// One below and one above the permitted range of two to five.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Recipe_needs_two_to_five_parts(int count)
    {
        var part = new FoodPart(ShapeKind.Sphere, FoodPalette.AppleRed, Vector3.Zero, Vector3.One);

        Assert.Throws<ArgumentException>(() => new FoodRecipe("Odd", Enumerable.Repeat(part, count).ToArray()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Part_thickness_outside_what_shapes_take_is_refused(float thickness)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new FoodPart(ShapeKind.Torus, FoodPalette.DonutDough, Vector3.Zero, Vector3.One) { Thickness = thickness });
    }

    // Looked up from this source file, then from the test binary, so it works wherever the tests are built.
    private static string RepoFile(string relative, [CallerFilePath] string here = "")
    {
        // Climbs from each start to the drive root and takes the first folder that holds the
        // solution file. The relative path itself is not checked here, so a wrong one fails when
        // the caller reads it.
        foreach (string start in new[] { Path.GetDirectoryName(here) ?? "", AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "FeastHall.sln")))
                    return Path.Combine(dir.FullName, relative);
            }
        }

        throw new DirectoryNotFoundException($"No FeastHall.sln above {here} or {AppContext.BaseDirectory}");
    }
}
