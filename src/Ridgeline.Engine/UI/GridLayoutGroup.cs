/*
 * Lays out the active children in equal cells in one pass: Apply picks a column count, derives the
 * rows and the padded block size, optionally resizes its own rectangle along one axis, then aligns
 * the block inside it.
 */
using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>Places the children in cells of <see cref="cellSize"/>, row by row from the top-left. The column count
/// is fixed, follows from a fixed row count, or is as many as fit the width (<see cref="Constraint.Flexible"/>).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    public override void Apply()
    {
        var kids = ActiveChildren();
        var self = Self;
        int n = kids.Count;
        int cols;
        // A fixed row count acts as an upper limit: 4 children with constraintCount 3 give 2
        // columns, hence only 2 rows.
        if (constraint == Constraint.FixedColumnCount) cols = Math.Max(1, constraintCount);
        else if (constraint == Constraint.FixedRowCount) cols = Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
        else
        {
            float inner = self.canvasRect.width - padding.horizontal;
            // Cells have one gap fewer than their number, so one spacing is added first: inner
            // 320, cell 100, spacing 10 gives 330 / 110 = 3.
            cols = Math.Max(1, (int)MathF.Floor((inner + spacing.X) / Math.Max(1f, cellSize.X + spacing.X)));
        }
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        // Counts only filled columns, so a single short row is aligned by its real width.
        int usedCols = Math.Min(cols, Math.Max(1, n));
        float w = padding.horizontal + usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X;
        float h = padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        if (fitContent)
        {
            if (constraint == Constraint.FixedRowCount) self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
            else self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
        // Read after fitting, so alignment uses the resized rectangle.
        var r = self.canvasRect;
        // w includes the padding, so the difference is free space, negative when cells overflow.
        float x0 = padding.left + (r.width - w) * AlignX(childAlignment);
        float y0 = padding.top + (r.height - h) * AlignY(childAlignment);
        for (int i = 0; i < n; i++)
        {
            int c = i % cols, row = i / cols;
            PlaceTopLeft(kids[i], x0 + c * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
