using System.Reflection;
using System.Reflection.Emit;

namespace Wildscope.Engine.Runtime;

/// <summary>
/// One type's field copy, made once: values, strings and other fields that need no mapping are copied as they are,
/// without boxing; every other field goes through <see cref="FieldCopier.MapField"/>. Built as a small method at the
/// type's first copy, so later copies spend nothing on reflection.
/// </summary>
internal static class CopyPlan
{
    public delegate void Copy(object source, object destination, FieldCopier copier, int depth);

    private static readonly MethodInfo s_mapField = typeof(FieldCopier).GetMethod(nameof(FieldCopier.MapField))!;

    public static Copy Build(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null,
            [typeof(object), typeof(object), typeof(FieldCopier), typeof(int)], typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var src = il.DeclareLocal(type);
        var dst = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, src);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, dst);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, dst);
            if (AsItIs(f.FieldType))
            {
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Callvirt, s_mapField);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Copy>();
    }

    /// <summary>Fields whose values are never mapped: value types (shared as they are) and strings.</summary>
    private static bool AsItIs(Type fieldType) => fieldType.IsValueType || fieldType == typeof(string);
}
