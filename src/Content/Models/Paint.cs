using Wildscope.Engine;

namespace Wildscope.Content.Models;

/// <summary>The colour of one facet, from its centre and its outward normal in the mesh's own space.</summary>
public delegate Color Paint(Vector3 centre, Vector3 normal);
