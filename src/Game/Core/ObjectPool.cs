using Wildscope.Engine;

namespace Wildscope.Game.Core;

/// <summary>The scene's pool of effect instances, taken and returned by the name of their template.</summary>
public sealed class ObjectPool : Behaviour
{
    public static ObjectPool? instance;

    /// <summary>The poolable templates; a template's name is its key.</summary>
    public GameObject[] objectTemplates = [];

    /// <summary>Per template (same index), the free instances, parked and inactive.</summary>
    public List<GameObject>[] pooledObjects = [];

    protected override void Awake() => instance = this;

    /// <summary>
    /// A free instance of the first template named <paramref name="objectType"/>, unparented and
    /// active; with none free, a new instance unless <paramref name="onlyPooled"/>; none for an unknown name.
    /// </summary>
    public GameObject? GetObjectForType(string objectType, bool onlyPooled)
    {
        for (var i = 0; i < objectTemplates.Length; i++)
        {
            var template = objectTemplates[i];
            if (!template.IsAlive() || template.name != objectType) continue;
            if (i < pooledObjects.Length && pooledObjects[i].Count > 0)
            {
                var pooled = pooledObjects[i][0];
                pooledObjects[i].RemoveAt(0);
                pooled.transform.SetParent(null);
                pooled.SetActive(true);
                return pooled;
            }
            if (onlyPooled) return null;
            var created = Instantiate(template);
            created.name = template.name;
            return created;
        }
        return null;
    }
}
