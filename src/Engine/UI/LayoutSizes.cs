namespace Wildscope.Engine.UI;

/// <summary>Minimum, preferred and flexible size of a rectangle along one axis.</summary>
internal struct LayoutSizes
{
    public float Min;
    public float Preferred;
    public float Flexible;

    public LayoutSizes(float min, float preferred, float flexible)
    {
        Min = min;
        Preferred = preferred;
        Flexible = flexible;
    }
}
