using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>A placeholder the scenes keep: it names an enemy object and does nothing with it.</summary>
public sealed class ObjectRepositioner : Behaviour
{
    public GameObject? enemy;
}
