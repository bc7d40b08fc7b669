using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Arranges the active child rectangles in a row or a column, in child order, inside its own
/// rectangle less the padding. Along the row, children keep their size or take their preferred
/// size (<see cref="ChildControlWidth"/>/<see cref="ChildControlHeight"/>); leftover space is shared
/// out when the group forces expansion, else the row is aligned by <see cref="ChildAlignment"/>.
/// Across the row, a controlled child takes the full width when forced, else its preferred one.
/// The UI layout system applies groups every frame after the late update, parents before children.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> r_Children = new();

    public RectOffset Padding { get; set; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>0 for a row (horizontal), 1 for a column (vertical).</summary>
    protected abstract int MainAxis { get; }

    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The size the children need: their preferred sizes along the row plus spacing, the largest across, plus padding.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            float main = 0f, cross = 0f;
            foreach (RectTransform child in r_Children)
            {
                Vector2 size = PreferredSizeOf(child);
                main += Along(size, MainAxis);
                cross = MathF.Max(cross, Along(size, 1 - MainAxis));
            }
            if (r_Children.Count > 1) main += Spacing * (r_Children.Count - 1);
            var padding = new Vector2(Padding.Horizontal, Padding.Vertical);
            return (MainAxis == 0 ? new Vector2(main, cross) : new Vector2(cross, main)) + padding;
        }
    }

    /// <summary>The preferred size of any rectangle: a group's, else its first graphic's, else its current size.</summary>
    public static Vector2 PreferredSizeOf(RectTransform rect)
    {
        LayoutGroup? group = rect.SceneObject.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) return group.PreferredSize;
        Graphic? graphic = rect.SceneObject.GetComponent<Graphic>();
        return graphic != null ? graphic.PreferredSize : rect.Size;
    }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        CollectChildren();
        if (r_Children.Count == 0) return;
        RectTransform rect = RectTransform;
        Vector2 inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        int main = MainAxis, cross = 1 - main;
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignMain = AlignFraction(main), alignCross = AlignFraction(cross);

        Span<float> sizes = r_Children.Count <= 64 ? stackalloc float[r_Children.Count] : new float[r_Children.Count];
        float total = Spacing * (r_Children.Count - 1);
        for (int i = 0; i < r_Children.Count; i++)
        {
            RectTransform child = r_Children[i];
            sizes[i] = Along(controlMain ? PreferredSizeOf(child) : child.Size, main);
            total += sizes[i];
        }
        float extra = Along(inner, main) - total;
        float share = expandMain && extra > 0f ? extra / r_Children.Count : 0f;
        float position = share > 0f ? 0f : extra * alignMain;

        for (int i = 0; i < r_Children.Count; i++)
        {
            RectTransform child = r_Children[i];
            float cell = sizes[i] + share;
            float size = controlMain ? cell : sizes[i];
            float offset = controlMain ? 0f : (cell - size) * alignMain;
            child.SetInsetAndSizeFromParentEdge(main == 0 ? 0 : 2, (main == 0 ? Padding.Left : Padding.Top) + position + offset, size);

            float room = Along(inner, cross);
            float across = controlCross ? (expandCross ? room : Along(PreferredSizeOf(child), cross)) : Along(child.Size, cross);
            child.SetInsetAndSizeFromParentEdge(cross == 0 ? 0 : 2, (cross == 0 ? Padding.Left : Padding.Top) + (room - across) * alignCross, across);
            position += cell + Spacing;
        }
    }

    protected override void OnEnable()
    {
        World.Current?.GetSystem<UILayoutSystem>();
    }

    /// <summary>Where leftover space goes along an axis: 0 at the left or top, 1 at the right or bottom.</summary>
    private float AlignFraction(int axis)
    {
        int index = (int)ChildAlignment;
        return (axis == 0 ? index % 3 : index / 3) * 0.5f;
    }

    private void CollectChildren()
    {
        r_Children.Clear();
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf) r_Children.Add(child);
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
