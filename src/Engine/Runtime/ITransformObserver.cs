namespace Wildscope.Engine.Runtime;

/// <summary>Something that follows a transform's world pose without polling it.</summary>
internal interface ITransformObserver
{
    /// <summary>The transform, or one of its parents, moved, turned, scaled or changed parent.</summary>
    void TransformChanged();
}
