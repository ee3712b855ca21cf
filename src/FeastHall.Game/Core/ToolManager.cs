using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The game's utility object: weighted and probabilistic draws, delayed actions on game time, showing one child
/// of a group, world-to-panel positions. Delayed actions run on its persistent node, so they outlive scene loads;
/// <see cref="Behaviour.StopAllSequences"/> drops every pending one.
/// </summary>
public sealed class ToolManager : MonoSingleton<ToolManager>
{
    private readonly List<Camera> cameras = new(4);
    private IRandomSource? random;

    /// <summary>Source of every draw; the world's seeded <see cref="GameRandom"/> unless replaced (tests).</summary>
    public IRandomSource Random
    {
        get => random ??= new GameRandomSource((World ?? throw new InvalidOperationException("ToolManager is not in a world.")).GetService<GameRandom>());
        set => random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The camera that shows the hall; when unset, the active camera drawn first is used.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Index drawn with chance proportional to its weight (zero and negative weights never win); −1 when no weight is positive.</summary>
    public int GetIndexByWeight(int[] probabilitys)
    {
        ArgumentNullException.ThrowIfNull(probabilitys);
        long sum = 0;
        for (int i = 0; i < probabilitys.Length; i++)
            sum += Math.Max(probabilitys[i], 0);
        if (sum == 0)
            return -1;

        int r = Random.Range(1, (int)Math.Min(sum, int.MaxValue - 1) + 1);
        int result = -1;
        long t = 0;
        for (int i = 0; i < probabilitys.Length; i++)
        {
            int w = Math.Max(probabilitys[i], 0);
            if (t < r && r <= t + w)
            {
                result = i;
                break;
            }

            t += w;
        }

        Log.Info($"{r}--{result}");
        return result;
    }

    /// <summary>Up to <paramref name="num"/> distinct indices drawn by weight; each chosen weight is set to 0 in the caller's array.</summary>
    public List<int> GetIndexByWeight(int num, int[] probabilitys)
    {
        ArgumentNullException.ThrowIfNull(probabilitys);
        int count = Math.Min(num, probabilitys.Length);
        var result = new List<int>(Math.Max(count, 0));
        for (int k = 0; k < count; k++)
        {
            int index = GetIndexByWeight(probabilitys);
            if (index < 0)
                break;
            result.Add(index);
            probabilitys[index] = 0;
        }

        return result;
    }

    /// <summary>True with chance <paramref name="probability"/> (0..1) in steps of 1 %: 0.5 wins on 50 of 100 draws, 0.505 on 51.</summary>
    public bool Probability(float probability) =>
        MathF.Min(MathF.Max(probability * 100f, 0f), 100f) > Random.Range(0, 100);

    /// <summary>True with chance <paramref name="probability"/> percent.</summary>
    public bool Probability(int probability) => Random.Range(0, 100) < Math.Clamp(probability, 0, 100);

    /// <summary>Index drawn from probabilities that sum to at most 1 (each cut to whole percent); −1 when the draw falls past them.</summary>
    public int GetIndexByProbability(float[] probabilitys)
    {
        ArgumentNullException.ThrowIfNull(probabilitys);
        int r = Random.Range(1, 101);
        int t = 0;
        for (int i = 0; i < probabilitys.Length; i++)
        {
            int w = Math.Max((int)(probabilitys[i] * 100f), 0);
            if (t < r && r <= t + w)
                return i;
            t += w;
        }

        return -1;
    }

    /// <summary><paramref name="sum"/> distinct integers in [min, max), fewer when the range holds fewer.</summary>
    public List<int> getRandoms(int sum, int min, int max)
    {
        int n = (int)Math.Clamp(Math.Min((long)sum, (long)max - min), 0, int.MaxValue);
        var result = new List<int>(n);

        // Floyd's sampling: exactly n draws, no retries however full the range gets.
        for (long j = (long)max - n; j < max; j++)
        {
            int candidate = Random.Range(min, (int)j + 1);
            result.Add(result.Contains(candidate) ? (int)j : candidate);
        }

        return result;
    }

    /// <summary>Shows (or, with <paramref name="isActive"/> true, hides) the listed children by index; every other child gets <paramref name="isActive"/>.</summary>
    public static void SetAllChildActiveState(Node parent, bool isActive, params ReadOnlySpan<int> values)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (int i = 0; i < parent.ChildCount; i++)
            parent.Children[i].SetActive(values.Contains(i) ? !isActive : isActive);
    }

    /// <summary>Shows (or, with <paramref name="isActive"/> true, hides) the listed children by name; every other child gets <paramref name="isActive"/>.</summary>
    public static void SetAllChildActiveState(Node parent, bool isActive, params ReadOnlySpan<string> values)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Node child = parent.Children[i];
            child.SetActive(Listed(child.Name, values) ? !isActive : isActive);
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of game time (frozen at time scale 0).</summary>
    public SequenceHandle DoAction(float time, Action? action) => StartSequence(IDoAction(time, action));

    /// <summary>Calls <paramref name="action"/> on the next frame.</summary>
    public SequenceHandle DoAction(Action? action) => StartSequence(NextFrame(action));

    /// <summary>The delayed action as a sequence the caller starts (and may stop) itself; a negative or NaN delay means the next frame.</summary>
    public IEnumerator<Wait> IDoAction(float time, Action? action)
    {
        yield return Wait.Seconds(time > 0f ? time : 0f);
        action?.Invoke();
    }

    /// <summary>Destroys the node after <paramref name="time"/> seconds of game time.</summary>
    public SequenceHandle DestroyObj(float time, Node obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return DoAction(time, obj.Destroy);
    }

    /// <summary>
    /// A world position as a point on the panels (canvas units, origin top-left, y down, z 0): projected by
    /// <see cref="MainCamera"/>, then scaled to the canvas. A point behind the camera gives its mirrored point;
    /// with no camera at all the result is the canvas origin.
    /// </summary>
    public Vector3 GetUIPos(Vector3 coinPos)
    {
        World world = World ?? throw new InvalidOperationException("ToolManager is not in a world.");
        Camera? camera = MainCamera is { IsActive: true } main ? main : FirstCamera(world);
        if (camera == null)
            return Vector3.Zero;

        UiSystem ui = UiSystem.Of(world);
        Vector3 screen = camera.WorldToScreen(coinPos, new Vector2(ui.ScreenWidth, ui.ScreenHeight));
        Vector2 panel = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
        return new Vector3(panel, 0f);
    }

    /// <summary>Index of the first largest value; −1 with fewer than two values or all equal.</summary>
    public static int GetMaxValue(int[] values) => Extreme(values, static (a, b) => a > b);

    /// <summary>Index of the first largest value; −1 with fewer than two values or all equal.</summary>
    public static int GetMaxValue(float[] values) => Extreme(values, static (a, b) => a > b);

    /// <summary>Index of the first largest value; −1 with fewer than two values or all equal.</summary>
    public static int GetMaxValue(BigInteger[] values) => Extreme(values, static (a, b) => a > b);

    /// <summary>Index of the first smallest value; −1 with fewer than two values or all equal.</summary>
    public static int GetMinValue(int[] values) => Extreme(values, static (a, b) => a < b);

    /// <summary>Index of the first smallest value; −1 with fewer than two values or all equal.</summary>
    public static int GetMinValue(float[] values) => Extreme(values, static (a, b) => a < b);

    /// <summary>The pieces of the text between separators.</summary>
    public static List<string> GetListByStr(string str, char separator)
    {
        ArgumentNullException.ThrowIfNull(str);
        return [.. str.Split(separator)];
    }

    /// <summary>Every piece of the text parsed as a float (invariant culture); a piece that is no number throws <see cref="FormatException"/>.</summary>
    public static List<float> GetListFloatByStr(string str, char separator)
    {
        ArgumentNullException.ThrowIfNull(str);
        string[] pieces = str.Split(separator);
        var result = new List<float>(pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
            result.Add(float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>Every non-empty piece of the text parsed as an int (invariant culture).</summary>
    public static List<int> GetListIntByStr(string str, char separator)
    {
        ArgumentNullException.ThrowIfNull(str);
        string[] pieces = str.Split(separator, StringSplitOptions.RemoveEmptyEntries);
        var result = new List<int>(pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
            result.Add(int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>Distance between two positions, height left out.</summary>
    public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>True when the two values are at most <paramref name="offset"/> apart.</summary>
    public static bool InOffsetRange(float x1, float x2, float offset) => MathF.Abs(x1 - x2) <= offset;

    /// <summary>Time to walk from the start through every path point at the speed.</summary>
    public static float GetMoveTime(Vector3 startPoint, float speed, IReadOnlyList<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0)
            return 0f;
        float length = Vector3.Distance(startPoint, path[0]);
        for (int i = 1; i < path.Count; i++)
            length += Vector3.Distance(path[i - 1], path[i]);
        return length / speed;
    }

    /// <summary>Time to go straight from one point to another at the speed.</summary>
    public static float GetMoveTime(Vector3 startPoint, Vector3 endPoint, float speed) => Vector3.Distance(startPoint, endPoint) / speed;

    /// <summary>Replaces the x of the node's local scale.</summary>
    public static void SetLocalScaleX(Node node, float x) => node.LocalScale = node.LocalScale with { X = x };

    /// <summary>Replaces the y of the node's local scale.</summary>
    public static void SetLocalScaleY(Node node, float y) => node.LocalScale = node.LocalScale with { Y = y };

    /// <summary>Replaces the z of the node's local scale.</summary>
    public static void SetLocalScaleZ(Node node, float z) => node.LocalScale = node.LocalScale with { Z = z };

    /// <summary>Replaces the x of the node's local position.</summary>
    public static void SetLocalPositionX(Node node, float x) => node.LocalPosition = node.LocalPosition with { X = x };

    /// <summary>Replaces the y of the node's local position.</summary>
    public static void SetLocalPositionY(Node node, float y) => node.LocalPosition = node.LocalPosition with { Y = y };

    /// <summary>Replaces the z of the node's local position.</summary>
    public static void SetLocalPositionZ(Node node, float z) => node.LocalPosition = node.LocalPosition with { Z = z };

    /// <summary>Replaces the x of the node's world position.</summary>
    public static void SetPositionX(Node node, float x) => node.WorldPosition = node.WorldPosition with { X = x };

    /// <summary>Replaces the y of the node's world position.</summary>
    public static void SetPositionY(Node node, float y) => node.WorldPosition = node.WorldPosition with { Y = y };

    /// <summary>Replaces the z of the node's world position.</summary>
    public static void SetPositionZ(Node node, float z) => node.WorldPosition = node.WorldPosition with { Z = z };

    /// <summary>The T of every child that has one, in child order.</summary>
    public static T[] AddChildrenToArray<T>(Node parent)
        where T : class
    {
        var list = new List<T>(parent.ChildCount);
        AddChildrenToList(parent, list);
        return [.. list];
    }

    /// <summary>Appends the T of every child that has one, in child order.</summary>
    public static void AddChildrenToList<T>(Node parent, List<T> list)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].GetComponent<T>() is { } c)
                list.Add(c);
        }
    }

    /// <summary>Pushes the T of every child that has one, in child order.</summary>
    public static void AddChildrenToStack<T>(Node parent, Stack<T> stack)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(stack);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].GetComponent<T>() is { } c)
                stack.Push(c);
        }
    }

    /// <summary>Enqueues the T of every child that has one, in child order.</summary>
    public static void AddChildrenToQueue<T>(Node parent, Queue<T> queue)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(queue);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].GetComponent<T>() is { } c)
                queue.Enqueue(c);
        }
    }

    /// <summary>Adds the T of every child that has one under the key child index + 1.</summary>
    public static void AddChildrenToDictionary<T>(Node parent, Dictionary<int, T> dictionary)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].GetComponent<T>() is { } c)
                dictionary[i + 1] = c;
        }
    }

    /// <summary>Appends every element of <paramref name="list2"/>, converted to TTo (invariant culture), to <paramref name="list1"/>.</summary>
    public static void ChangeListType<TTo, TFrom>(List<TTo> list1, IEnumerable<TFrom> list2)
    {
        ArgumentNullException.ThrowIfNull(list1);
        ArgumentNullException.ThrowIfNull(list2);
        foreach (TFrom item in list2)
            list1.Add((TTo)Convert.ChangeType(item, typeof(TTo), CultureInfo.InvariantCulture)!);
    }

    private static bool Listed(string name, ReadOnlySpan<string> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] == name)
                return true;
        }

        return false;
    }

    private static int Extreme<T>(T[] values, Func<T, T, bool> better)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length < 2)
            return -1;
        int best = 0;
        bool allEqual = true;
        for (int i = 1; i < values.Length; i++)
        {
            if (better(values[i], values[best]))
                best = i;
            if (allEqual && !EqualityComparer<T>.Default.Equals(values[i], values[0]))
                allEqual = false;
        }

        return allEqual ? -1 : best;
    }

    private static IEnumerator<Wait> NextFrame(Action? action)
    {
        yield return Wait.NextFrame;
        action?.Invoke();
    }

    private Camera? FirstCamera(World world)
    {
        RenderScene.CollectCameras(world, cameras);
        Camera? first = cameras.Count > 0 ? cameras[0] : null;
        cameras.Clear();
        return first;
    }
}
