/*
 * Each layout pass counts the active children, derives the column and row counts and the block's
 * offset from that count, then writes every active child's anchors, size and position. Nothing is
 * cached between passes, so values set on those children by hand are overwritten by the next one.
 */
using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Places the active children in a grid of equal cells, row by row from the upper left, inside
/// the padding, the whole block aligned by <see cref="childAlignment"/>. Lays out when enabled
/// and again every frame, so added, removed and switched children follow.
/// </summary>
public sealed class GridLayoutGroup : UIBehaviour
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public RectOffset padding { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;
    public int constraintCount { get; set; } = 2;
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void OnEnable() => SetLayout();

    protected internal override void LateUpdate() => SetLayout();

    /// <summary>Places the children now.</summary>
    public void SetLayout()
    {
        var children = transform.children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) count++;
        if (count == 0) return;

        var area = rectTransform.rect;
        var pad = padding;
        float innerWidth = area.width - pad.left - pad.right;
        float innerHeight = area.height - pad.top - pad.bottom;
        // A row of n cells has only n - 1 gaps, so one spacing is added to the width before
        // dividing: width 320, cells 100 and spacing 10 give 330 / 110 = 3 columns.
        int columns = constraint == GridConstraint.FixedColumnCount
            ? Math.Max(1, constraintCount)
            : Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X) / (cellSize.X + spacing.X)));
        int usedColumns = Math.Min(columns, count);
        // Rounds up, so a partly filled last row counts: 7 children in 3 columns give 9 / 3 = 3
        // rows.
        int rows = (count + columns - 1) / columns;
        float blockWidth = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float blockHeight = rows * cellSize.Y + (rows - 1) * spacing.Y;
        int anchor = (int)childAlignment;
        // The remainder and quotient by 3 pick 0, half or all of the free space; anchor 4 centres
        // both ways.
        float left = pad.left + (innerWidth - blockWidth) * (anchor % 3) * 0.5f;
        float top = pad.top + (innerHeight - blockHeight) * (anchor / 3) * 0.5f;

        int placed = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>() ?? child.AddComponent<RectTransform>();
            float x = left + (placed % columns) * (cellSize.X + spacing.X);
            float y = top + (placed / columns) * (cellSize.Y + spacing.Y);
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.sizeDelta = cellSize;
            // y grows downward here but upward in anchored positions, hence the minus; a centred
            // pivot puts the first 100-unit cell at (50, -50) from the block's corner.
            rt.anchoredPosition = new Vector2(x + rt.pivot.X * cellSize.X, -(y + (1f - rt.pivot.Y) * cellSize.Y));
            placed++;
        }
    }
}
