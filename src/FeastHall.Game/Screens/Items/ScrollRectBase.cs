using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Screens.Items;

/// <summary>
/// Pages of equal size over the engine's scroll view on the same node: a drag that is fast enough or long enough
/// flips to the neighbouring page, then a horizontal view glides to the exact page. A vertical view tracks its
/// page without moving the content. Drags are read from the content's movement: the engine moves the content
/// with the finger, so the content's offset since the drag began is the finger's.
/// </summary>
public sealed class ScrollRectBase : Behaviour
{
    /// <summary>Length of the glide to a page.</summary>
    public const float GlideSeconds = 0.3f;

    /// <summary>A glide this close to its page (in viewport units) is there.</summary>
    public const float SnapUnits = 2f;

    /// <summary>Share of a page a slow drag must cover to flip it.</summary>
    public const float LengthShare = 0.4f;

    /// <summary>Called with the new page by <see cref="SetPage"/>.</summary>
    public Action<int>? DragPage;

    /// <summary>Called on every drag step with the finger's position along the paging axis (viewport units from where the drag began).</summary>
    public Action<float>? Drag;

    /// <summary>Called with the page after every drag end and every <see cref="SetPage"/>; several listeners may be combined.</summary>
    public Action<int>? EndDragItem;

    /// <summary>Paging switched on, by <see cref="SetPageGrid"/>.</summary>
    public bool UsePage;

    /// <summary>Movement of the last drag step above which a drag flips the page.</summary>
    public float SpeedCritical = 20f;

    /// <summary>Drag length above which a drag flips the page: <see cref="LengthShare"/> of a page.</summary>
    public float LengthDrag;

    /// <summary>Size of a page along the paging axis: the view's own width (height for a vertical view).</summary>
    public float Page_PerOne;

    /// <summary>Number of pages.</summary>
    public int Page_Count;

    /// <summary>True once the glide reached its page.</summary>
    public bool bUpdateEnd;

    /// <summary>Finger movement of the last drag step along the paging axis.</summary>
    public float speed;

    /// <summary>The current page, 0-based.</summary>
    public int currentPage;

    /// <summary>Normalized position of the current page.</summary>
    public float scrollendpos;

    /// <summary>Run when a glide started by <see cref="SetPage"/> ends.</summary>
    public Action? mPageAniFinish;

    /// <summary>Finger position along the paging axis when the drag began.</summary>
    public float BeginDragPos;

    private bool usegrag = true;
    private bool dragging;
    private bool sendfinish;
    private ScrollView? view;
    private bool horizontal;
    private bool vertical;

    // Polling state: the engine drags its content itself, so drags are seen as the content moving under a press.
    private bool wasDragging;
    private Vector2 restPosition;
    private float pointer;
    private TweenHandle glide;
    private Func<float>? glideGet;
    private Action<float>? glideSet;
    private Action? glideDone;

    /// <summary>Dragging allowed; while false the view ignores touches entirely.</summary>
    public bool UseDrag
    {
        get => usegrag;
        set
        {
            usegrag = value;
            if (!value)
                dragging = false;
            ApplyAxes();
        }
    }

    /// <summary>A paging drag is in progress; setting it true also re-arms the glide.</summary>
    public bool bDragging
    {
        get => dragging;
        set
        {
            dragging = value;
            if (value)
                sendfinish = false;
        }
    }

    /// <summary>The glide to the page has ended and been reported.</summary>
    public bool bSendFinish
    {
        get => sendfinish;
        set => sendfinish = value;
    }

    /// <summary>The engine's scroll view on this node.</summary>
    public ScrollView View
    {
        get
        {
            if (view == null)
            {
                view = Node.GetComponent<ScrollView>() ?? throw new InvalidOperationException("A paged view needs a ScrollView on its node.");
                horizontal = view.Horizontal;
                vertical = view.Vertical;
            }

            return view;
        }
    }

    /// <summary>Pages run sideways (the view's horizontal axis); otherwise they run down.</summary>
    public bool IsHorizontal
    {
        get
        {
            _ = View;
            return horizontal || !vertical;
        }
    }

    /// <summary>
    /// Switches paging on with <paramref name="count"/> pages of the view's own size; the page container, when
    /// given, is sized to hold them side by side (one above the other for a vertical view).
    /// </summary>
    public void SetPageGrid(RectTransform? grid, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        UsePage = true;
        UiRect own = View.Viewport.ComputeRect();
        Page_PerOne = IsHorizontal ? own.Width : own.Height;
        Page_Count = count;
        LengthDrag = Page_PerOne * LengthShare;
        if (grid != null)
        {
            grid.SizeDelta = IsHorizontal
                ? new Vector2(Page_PerOne * count, grid.SizeDelta.Y)
                : new Vector2(grid.SizeDelta.X, Page_PerOne * count);
        }
    }

    /// <summary>Goes to a page, gliding when <paramref name="animate"/>; the same page does nothing, not even the callbacks.</summary>
    public void SetPage(int page, bool animate, Action? onFinish)
    {
        if (page == currentPage)
            return;

        mPageAniFinish = onFinish;
        currentPage = page;
        DragPage?.Invoke(page);
        scrollendpos = PagePosition(page);
        if (animate)
        {
            sendfinish = false;
            bUpdateEnd = false;
            StartGlide();
        }
        else if (IsHorizontal)
        {
            glide.Kill();
            SetPosition(scrollendpos);

            // A glide still owed its report ends here, at its page.
            if (!sendfinish)
                EndGlide();
        }

        EndDragItem?.Invoke(page);
    }

    /// <summary>The page before (<paramref name="left"/>) or after <paramref name="currentindex"/>, not clamped.</summary>
    public static int GetNextPage(int currentindex, bool left) => left ? currentindex - 1 : currentindex + 1;

    /// <summary>Sets the callback of <see cref="SetPage"/>.</summary>
    public void SetDragPageEvent(Action<int>? cb) => DragPage = cb;

    /// <summary>Sets the callback of every drag step.</summary>
    public void SetDragEvent(Action<float>? cb) => Drag = cb;

    /// <summary>Sets the callback of every drag end and page change.</summary>
    public void SetEndDragItem(Action<int>? cb) => EndDragItem = cb;

    /// <summary>A drag began with the finger at <paramref name="position"/> along the paging axis.</summary>
    public void OnBeginDrag(float position)
    {
        if (!usegrag || !UsePage)
            return;
        glide.Kill();
        dragging = true;
        sendfinish = false;
        BeginDragPos = position;
    }

    /// <summary>A drag step moved the finger to <paramref name="position"/>, by <paramref name="delta"/> since the last step.</summary>
    public void OnDrag(float position, float delta)
    {
        if (!usegrag || !UsePage)
            return;
        speed = delta;
        Drag?.Invoke(position);
    }

    /// <summary>The drag ended with the finger at <paramref name="position"/>: flips the page when the drag was fast or long, then glides there.</summary>
    public void OnEndDrag(float position)
    {
        if (!usegrag || !UsePage)
            return;

        float moved = BeginDragPos - position;
        if (MathF.Abs(speed) > SpeedCritical || MathF.Abs(moved) > LengthDrag)
        {
            // The finger went towards the start (moved < 0): the previous page.
            currentPage += moved < 0f ? -1 : 1;
            currentPage = Math.Clamp(currentPage, 0, Math.Max(0, Page_Count - 1));
        }

        bUpdateEnd = false;
        dragging = false;
        speed = 0f;
        BeginDragPos = 0f;
        scrollendpos = PagePosition(currentPage);
        StartGlide();
        EndDragItem?.Invoke(currentPage);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ScrollView scroll = View;
        bool nowDragging = scroll.IsDragging && usegrag;
        Vector2 content = scroll.Content is { } rt ? rt.ComputeRect().Position : restPosition;
        if (nowDragging)
        {
            float at = Along(content - restPosition);
            if (!wasDragging)
            {
                pointer = 0f;
                OnBeginDrag(0f);
            }

            float delta = at - pointer;
            pointer = at;
            OnDrag(at, delta);
        }
        else if (wasDragging)
        {
            OnEndDrag(pointer);
        }

        wasDragging = nowDragging;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Where the content rests before the next frame's input moves it: a drag is measured from here.
        if (!wasDragging && View.Content is { } content)
            restPosition = content.ComputeRect().Position;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => glide.Kill();

    private float PagePosition(int page) => Page_Count > 1 ? page / (float)(Page_Count - 1) : 0f;

    private float Along(Vector2 v) => IsHorizontal ? v.X : v.Y;

    private float Position
    {
        get
        {
            Vector2 p = View.NormalizedPosition;
            return IsHorizontal ? p.X : p.Y;
        }
    }

    private void SetPosition(float value)
    {
        // The scroll view moves only the axes it lets a finger drag; switched-off dragging must not stop a page change.
        ScrollView scroll = View;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        Vector2 p = scroll.NormalizedPosition;
        scroll.NormalizedPosition = IsHorizontal ? p with { X = value } : p with { Y = value };
        ApplyAxes();
    }

    private void StartGlide()
    {
        glide.Kill();
        if (!IsHorizontal || dragging)
            return;

        if (DistanceUnits() < SnapUnits || World?.TryGetService<TweenRunner>() is not { } tweens)
        {
            SetPosition(scrollendpos);
            EndGlide();
            return;
        }

        glideGet ??= () => Position;
        glideSet ??= SetPosition;
        glideDone ??= EndGlide;
        glide = tweens.To(this, glideGet, glideSet, scrollendpos, GlideSeconds).SetEase(Ease.OutCubic).OnComplete(glideDone);
    }

    private void EndGlide()
    {
        SetPosition(scrollendpos);
        bUpdateEnd = true;
        if (sendfinish)
            return;

        // Reported once: the finish belongs to the glide that SetPage started.
        Action? finish = mPageAniFinish;
        mPageAniFinish = null;
        sendfinish = true;
        finish?.Invoke();
    }

    private float DistanceUnits()
    {
        if (View.Content is not { } content)
            return 0f;
        UiRect own = View.Viewport.ComputeRect();
        UiRect all = content.ComputeRect();
        float overflow = IsHorizontal ? all.Width - own.Width : all.Height - own.Height;
        return MathF.Abs(Position - scrollendpos) * MathF.Max(0f, overflow);
    }

    private void ApplyAxes()
    {
        ScrollView scroll = View;
        scroll.Horizontal = usegrag && horizontal;
        scroll.Vertical = usegrag && vertical;
    }
}
