using Wildscope.Engine;

namespace Wildscope.Game.Core;

/// <summary>
/// The scene's pool of effect instances, taken and returned by the name of their template. Each
/// template's buffer is made when the pool starts; free instances wait inactive under the
/// "ObjectPool" container.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string ContainerName = "ObjectPool";

    /// <summary>The scene's pool; the last one created wins.</summary>
    public static ObjectPool? instance;

    /// <summary>The poolable templates; a template's name is its key.</summary>
    public GameObject[] objectTemplates = [];

    /// <summary>Per template (same index), the free instances, parked and inactive.</summary>
    public List<GameObject>[] pooledObjects = [];

    /// <summary>Per template (same index), how many instances to make at start.</summary>
    public int[] amountToBuffer = [];

    /// <summary>How many to make of the templates past the end of <see cref="amountToBuffer"/>.</summary>
    public int defaultBufferAmount = 3;

    /// <summary>Parent of every free instance; made when the pool starts.</summary>
    public GameObject? containerObject;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Prepare();
        for (var i = 0; i < objectTemplates.Length; i++)
        {
            var template = objectTemplates[i];
            if (!template.IsAlive())
            {
                Debug.LogWarning($"ObjectPool: template {i} is missing.");
                continue;
            }
            var count = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
            for (var n = 0; n < count; n++)
            {
                var copy = Instantiate(template);
                copy.name = template.name;
                PoolObject(copy);
            }
        }
    }

    /// <summary>
    /// A free instance of the first template named <paramref name="objectType"/>, unparented and
    /// active; with none free, a new instance unless <paramref name="onlyPooled"/>; none for an unknown name.
    /// </summary>
    public GameObject? GetObjectForType(string objectType, bool onlyPooled) => Take(objectType, onlyPooled, null, activate: true);

    /// <summary>As <see cref="GetObjectForType(string, bool)"/>; a pooled instance is first placed at <paramref name="pos"/>.</summary>
    public GameObject? GetObjectForType(string objectType, bool onlyPooled, Transform pos) => Take(objectType, onlyPooled, pos, activate: true);

    /// <summary>As <see cref="GetObjectForType(string, bool)"/>, but a pooled instance is only unparented: neither activated nor moved.</summary>
    public GameObject? GetObjectForType2(string objectType, bool onlyPooled) => Take(objectType, onlyPooled, null, activate: false);

    /// <summary>Deactivates <paramref name="obj"/> and, when a template has its name, parks it in that template's free list.</summary>
    public void PoolObject(GameObject obj)
    {
        if (!obj.IsAlive()) return;
        obj.SetActive(false);
        var index = IndexOf(obj.name);
        if (index < 0) return;
        Prepare();
        obj.transform.SetParent(containerObject!.transform, false);
        pooledObjects[index].Add(obj);
    }

    private GameObject? Take(string objectType, bool onlyPooled, Transform? pos, bool activate)
    {
        var index = IndexOf(objectType);
        if (index < 0) return null;
        var free = index < pooledObjects.Length ? pooledObjects[index] : null;
        // An instance destroyed by someone else while parked is dropped from its list.
        while (free is { Count: > 0 })
        {
            var pooled = free[0];
            free.RemoveAt(0);
            if (!pooled.IsAlive()) continue;
            pooled.transform.SetParent(null);
            if (pos.IsAlive()) pooled.transform.SetPositionAndRotation(pos.position, pos.rotation);
            if (activate) pooled.SetActive(true);
            return pooled;
        }
        if (onlyPooled) return null;
        var template = objectTemplates[index];
        var created = Instantiate(template);
        created.name = template.name;
        return created;
    }

    private int IndexOf(string objectType)
    {
        for (var i = 0; i < objectTemplates.Length; i++)
        {
            var template = objectTemplates[i];
            if (template.IsAlive() && string.Equals(template.name, objectType, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Makes the container and one free list per template, once.</summary>
    private void Prepare()
    {
        if (!containerObject.IsAlive()) containerObject = new GameObject(ContainerName);
        if (pooledObjects.Length == objectTemplates.Length) return;
        var lists = new List<GameObject>[objectTemplates.Length];
        for (var i = 0; i < lists.Length; i++)
            lists[i] = i < pooledObjects.Length && pooledObjects[i] is { } kept ? kept : new List<GameObject>();
        pooledObjects = lists;
    }
}
