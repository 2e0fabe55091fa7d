/*
 * Lays out a grid in two steps per axis: Calculate turns the child count, cell size and constraint
 * into the size the group asks for, and SetChildren hands out the cells. The horizontal axis has
 * to be settled first, because the flexible row count is worked out from the width. The horizontal
 * SetChildren call only sets widths; the vertical one works out the grid and writes both
 * coordinates. The children's own layout sizes play no part.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// Places its children in cells of one size, filling rows (or columns) from a start corner; the number of columns
/// or rows can be fixed, or follows from the group's width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; UiSystem.MarkLayoutDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; UiSystem.MarkLayoutDirty(); } }
    public GridCorner startCorner { get => _startCorner; set { _startCorner = value; UiSystem.MarkLayoutDirty(); } }
    public GridAxis startAxis { get => _startAxis; set { _startAxis = value; UiSystem.MarkLayoutDirty(); } }
    public GridConstraint constraint { get => _constraint; set { _constraint = value; UiSystem.MarkLayoutDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor below.
    /// </summary>
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); UiSystem.MarkLayoutDirty(); } }

    internal override void Calculate(int axis, RectTransform self)
    {
        int count = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
                // Taking off 0.001 keeps a rounding error from adding an empty column: 6 children
                // in 3 rows give 2 columns, 7 give 3.
                case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
                // With no constraint the group can shrink to one column but prefers a near square:
                // 7 children ask for 3 columns.
                default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); break;
            }
            // Every column brings a spacing, so the one after the last is taken off: 3 columns of
            // 100 with spacing 10 ask for 320 plus padding.
            SetTotals(0,
                padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
                padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
                -1f);
            return;
        }
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
            case GridConstraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                // Adding one spacing makes up for the last column having none after it: a width of
                // 430 holds 4 cells of 100 with spacing 10, as 440 / 110 is 4. The 0.001 keeps
                // such an exact fit from being rounded down to 3.
                int columns = Math.Max(1, (int)MathF.Floor((self.PassRect.width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        float space = padding.vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetTotals(1, space, space, -1f);
    }

    internal override void SetChildren(int axis, RectTransform self)
    {
        int count = Children.Count;
        // An empty grid must leave here, as the Math.Clamp calls below would get an upper bound of
        // 0 under a lower bound of 1 and throw.
        if (count == 0) return;
        if (axis == 0)
        {
            // Sizes first, so that what is inside the cells can lay itself out; places once the height is known.
            foreach (var child in Children) SetChildAlongAxis(child, 0, 0f, _cellSize.X);
            return;
        }
        float width = self.PassRect.width, height = self.PassRect.height;
        int cellsX = 1, cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            // Whole-number division rounded up: 7 children in 3 columns need 2 full rows and 1
            // more.
            if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the count is unlimited and the
            // clamping below cuts it down to what the children use.
            cellsX = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - padding.vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        int cornerX = (int)_startCorner % 2;
        int cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only the cells in use count for alignment: with room for 5 columns but 3 children,
            // the block is 3 wide.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        // The used span goes in without padding, and its start is where the whole block of cells
        // is aligned.
        float startX = StartOffset(0, self, actualX * _cellSize.X + (actualX - 1) * _spacing.X);
        float startY = StartOffset(1, self, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);

        for (int i = 0; i < count; i++)
        {
            int px, py;
            // Filling rows of 3, child 4 lands in column 1, row 1; filling columns swaps the two.
            if (_startAxis == GridAxis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Starting from the right or the bottom mirrors the index within the used cells: in 3
            // columns, 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // The horizontal place waits for this pass because, when columns are filled first
            // without a constraint, a child's column depends on how many rows fit the height.
            SetChildAlongAxis(Children[i], 0, startX + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(Children[i], 1, startY + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
