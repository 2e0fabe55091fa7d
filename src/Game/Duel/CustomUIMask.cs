using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// An image that, under a <see cref="Mask"/>, draws only where the mask does not: it is drawn with a copy of its
/// material whose stencil comparison is "not equal", so the mask's shape is cut out of it.
/// </summary>
public sealed class CustomUIMask : Image
{
    [NonSerialized] private Material? _drawn;
    [NonSerialized] private Material? _source;
    [NonSerialized] private int _sourceVersion;

    /// <summary>The copy of the image's material it is drawn with; made again only when that material changes.</summary>
    public override Material materialForRendering
    {
        get
        {
            var source = material;
            if (_drawn is null || !ReferenceEquals(source, _source) || source.version != _sourceVersion)
            {
                _drawn = new Material(source);
                _drawn.SetFloat(StencilProperty, (float)StencilComparison.NotEqual);
                _source = source;
                _sourceVersion = source.version;
            }
            return _drawn;
        }
    }
}
