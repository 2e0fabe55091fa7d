using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>Templates are hierarchies kept outside every scene: they never wake and are copied with Instantiate.</summary>
public static class Template
{
    public static GameObject Create(string name)
    {
        var template = new GameObject(name, null, null);
        World.Current?.OnTemplateCreated(template);
        return template;
    }
}
