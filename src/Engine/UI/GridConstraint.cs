/*
 * Tells GridLayoutGroup whether columns, rows or neither have a set count.
 */
namespace Wildscope.Engine.UI;

public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
