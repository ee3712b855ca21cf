/*
 * Reflects over the engine and game assemblies, collects the static fields whose content can
 * change, and compares their names with a hand-kept list. The check runs both ways: a field found
 * but not listed fails, and so does a listed name that is no longer found. Fields that are not
 * readonly count at once, while readonly ones are judged by their type and by the value they hold
 * at run time. Matching is by name, so renaming or moving a listed field means changing its key
 * too.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Core;

/// <summary>
/// State belongs to a game's world: a static that can change (a field that is not readonly, or a readonly one holding
/// a collection that can be written, or an AsyncLocal whose value changes per flow) is shared by every game in the process,
/// so each one left is listed here with why.
/// </summary>
public sealed class MutableStaticsTests
{
    /// <summary>
    /// The reasons are text for readers. The test looks only at the keys, so it cannot notice when
    /// a reason stops being true.
    /// </summary>
    private const string Table = "a private table of fixed values, filled by its initialiser and only read by its own type";

    private const string PublicTable =
        "a table of fixed names read by index by screens and tests; nothing writes it (an array, read without a copy)";

    private const string ReadOnlyView = "handed out as IReadOnlyList over an array made once by its initialiser; nothing writes it";

    /// <summary>
    /// Keys have the form that Find builds: the type's full name, a dot, then the field or
    /// auto-property name. Reflection writes a nested type's full name with a plus sign between
    /// outer and inner type.
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["FeastHall.Engine.Core.Log.ScopedSink"] = "the lines of one flow sent elsewhere (a test capturing its own); an AsyncLocal, so parallel flows do not mix",
        ["FeastHall.Engine.Core.Log.Sink"] = "where the process's log lines go: the host sets it once at start; tests capture their own lines through the flow-scoped Log.Redirect",
        ["FeastHall.Engine.Storage.DirectorySync.s_unavailable"] = "a fact about the machine (the platform lacks the call), learnt once and the same for every game",
        ["FeastHall.Engine.Storage.NativeFileStatus.s_unavailable"] = "a fact about the machine (the platform lacks the call), learnt once and the same for every game",
        ["FeastHall.Engine.UI.ApproximateTextMetrics.Bold"] = Table,
        ["FeastHall.Engine.UI.ApproximateTextMetrics.Regular"] = Table,
        ["FeastHall.Engine.UI.RichTextParser.colorStack"] = "[ThreadStatic] scratch of one parse, emptied at its start: each thread has its own",
        ["FeastHall.Engine.UI.RichTextParser.sizeStack"] = "[ThreadStatic] scratch of one parse, emptied at its start: each thread has its own",
        ["FeastHall.Game.Art.Characters.BodyColors.Colors"] = Table,
        ["FeastHall.Game.Art.Characters.GlassesModels.Names"] = PublicTable,
        ["FeastHall.Game.Art.Characters.HatModels.Names"] = PublicTable,
        ["FeastHall.Game.Art.Effects.EffectNames.EatSounds"] = Table,
        ["FeastHall.Game.Art.Food.FoodIconPainter.BoxNormals"] = Table,
        ["FeastHall.Game.Art.Food.FoodRecipes.all"] = Table,
        ["FeastHall.Game.Art.Food.FoodRecipes.byName"] = Table,
        ["FeastHall.Game.Art.Food.FoodRecipes.names"] = Table,
        ["FeastHall.Game.Art.Icons.FlagIcons.Names"] = ReadOnlyView,
        ["FeastHall.Game.Art.Icons.ShownIconSizes.Glyphs"] = Table,
        ["FeastHall.Game.Art.Icons.UiIcons.Recipes"] = Table,
        ["FeastHall.Game.Art.Screens.BattlePanelTemplate.BoostCaptions"] = Table,
        ["FeastHall.Game.Art.Screens.BattlePanelTemplate.BoostIcons"] = Table,
        ["FeastHall.Game.Art.Screens.BattlePanelTemplate.BoostNames"] = Table,
        ["FeastHall.Game.Art.Screens.HomeCanvasTemplate.TileIcons"] = Table,
        ["FeastHall.Game.Art.Screens.HomeCanvasTemplate.TileNames"] = PublicTable,
        ["FeastHall.Game.Art.Screens.HomeCanvasTemplate.TileTitles"] = Table,
        ["FeastHall.Game.Art.Screens.MainPanelTemplate.BoostIcons"] = Table,
        ["FeastHall.Game.Art.Screens.MainPanelTemplate.BoostNames"] = Table,
        ["FeastHall.Game.Art.Screens.MainPanelTemplate.BoostTimeNames"] = Table,
        ["FeastHall.Game.Art.Screens.SkinPanelTemplate.ColorNames"] = PublicTable,
        ["FeastHall.Game.Art.Screens.SkinPanelTemplate.GlassNames"] = PublicTable,
        ["FeastHall.Game.Art.Screens.SkinPanelTemplate.HatNames"] = PublicTable,
        ["FeastHall.Game.Art.Screens.StatisticsPanelTemplate.Icons"] = Table,
        ["FeastHall.Game.Art.Screens.StatisticsPanelTemplate.Names"] = Table,
        ["FeastHall.Game.Art.Screens.StatisticsPanelTemplate.Rows"] = PublicTable,
        ["FeastHall.Game.Art.Screens.TutorialPanelTemplate.ShadePieces"] = PublicTable,
        ["FeastHall.Game.Core.MonoSingletons.Flow"] = "the one ambient thing: which world this flow of execution runs; an AsyncLocal, so each flow (each test, each window) has its own",
        ["FeastHall.Game.Core.UIRoot.units"] = Table,
        ["FeastHall.Game.Data.Config.ConfigurationTables.TableNames"] = ReadOnlyView,
        ["FeastHall.Game.Data.Config.ConfigurationTables.Tables"] = Table,
        ["FeastHall.Game.Data.Startup.LoadPanel.Dots"] = Table,
        ["FeastHall.Game.Gameplay.Characters.BasePerson.EatSounds"] = Table,
        ["FeastHall.Game.Gameplay.GameContral.MultipleWeights"] = Table,
        ["FeastHall.Game.Screens.Battle.BattlePanel.BoostNames"] = Table,
        ["FeastHall.Game.Screens.Boosts.BuffPanel.InfoTerms"] = PublicTable,
        ["FeastHall.Game.Screens.Boosts.BuffPanel.TitleTerms"] = PublicTable,
        ["FeastHall.Game.Screens.Main.HeightMarkerLanes.MarkerNames"] = Table,
        ["FeastHall.Game.Screens.Main.MainPanel.BattleScreens"] = Table,
        ["FeastHall.Game.Screens.Main.MainPanel.BoostTypes"] = Table,
        ["FeastHall.Game.Screens.Skins.UnlockSkinPanel.IndexNames"] = Table,
    };

    [Fact]
    public void No_static_of_the_game_or_the_engine_can_change_unless_the_list_says_why()
    {
        // One known type from each assembly is enough to reach the rest of its types.
        List<string> found = Find(typeof(World).Assembly).Concat(Find(typeof(MonoSingletons).Assembly)).ToList();

        // Sorted, so the failure message lists the fields in a steady order.
        string[] unexplained = found.Where(f => !Allowed.ContainsKey(f)).Order().ToArray();
        Assert.True(unexplained.Length == 0, "Statics that can change and are not on the list:\n" + string.Join("\n", unexplained));
        // An entry also counts as gone when its field still exists but Find no longer reports it,
        // for example after a readonly array has become empty.
        string[] gone = Allowed.Keys.Where(a => !found.Contains(a)).ToArray();
        Assert.True(gone.Length == 0, "Listed statics that no longer exist (take them off the list):\n" + string.Join("\n", gone));
    }

    private static IEnumerable<string> Find(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes())
        {
            // Skips classes the compiler makes, such as those holding cached lambdas. Only the
            // type is tested for the attribute, so the hidden field of an auto-property in an
            // ordinary class is still examined.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                continue;
            // Covers private as well as public fields, each under the type that declares it.
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are left out. A readonly field is left out only if it is neither
                // ambient nor a writable collection: a static int counter is reported, a static
                // readonly string is not, and a static readonly int[] with one element is. The
                // ambient test comes first, so the value of such a field is not read.
                if (field.IsLiteral || (field.IsInitOnly && !IsAmbient(field.FieldType) && !HoldsWritableCollection(type, field)))
                    continue;
                // An auto-property P is stored in a field named <P>k__BackingField and is reported
                // as the type's name followed by .P.
                yield return $"{type.FullName}.{Name(field)}";
            }
        }
    }

    // An auto-property's hidden field stands for the property.
    private static string Name(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;

    // A readonly AsyncLocal or ThreadLocal still holds a value that changes, per flow or per thread.
    private static bool IsAmbient(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(AsyncLocal<>) || type.GetGenericTypeDefinition() == typeof(ThreadLocal<>));

    /// <summary>
    /// Judges the object actually stored, not the declared type, so an array exposed as
    /// IReadOnlyList is still reported. Reading a field's value can run the static initialiser of
    /// its type.
    /// </summary>
    private static bool HoldsWritableCollection(Type type, FieldInfo field)
    {
        // A field of an open generic type has no value that could be read, since its type
        // arguments are unknown. It is treated like a null one and judged by its declared type.
        object? value = type.ContainsGenericParameters ? null : field.GetValue(null);
        if (value is null)
            return IsWritableCollectionType(field.FieldType);
        // Arrays must come before the IList test: they implement IList and report IsReadOnly as
        // false even when empty. An empty array has no element to overwrite, so it passes.
        if (value is Array array)
            return array.Length > 0;
        // A List answers false to IsReadOnly and is reported; a ReadOnlyCollection answers true
        // and is not.
        if (value is IList list)
            return !list.IsReadOnly;
        if (value is IDictionary dictionary)
            return !dictionary.IsReadOnly;
        // Catches collections that implement neither IList nor IDictionary, such as HashSet,
        // through the generic interface.
        Type? collection = value.GetType().GetInterfaces()
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        // The element type is unknown here, so IsReadOnly is read by reflection. Taking the
        // property from the interface also works when the class implements it explicitly; int
        // serves only to form the name. A value that is no collection gives false.
        return collection is not null && !(bool)collection.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!;
    }

    /// <summary>
    /// Used when there is no value to inspect. Arrays count whatever their length, and concrete
    /// collection classes such as List count too. A field declared as an interface does not,
    /// because the interface alone does not tell what will be stored.
    /// </summary>
    private static bool IsWritableCollectionType(Type type) =>
        type.IsArray
        || (!type.IsInterface && typeof(ICollection).IsAssignableFrom(type))
        || (!type.IsInterface && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
}
