using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Compiles code on a worker before a screen first runs it, so its first frame does not wait on the JIT: the methods
/// of the types asked for, and of the closed generic types their fields and locals use (those over the program's own
/// value types, say a dictionary keyed by an enum, are not in the ahead-of-time image and would be compiled at their
/// first call). Compiling runs no code of the program, not even a static constructor, so what it does is the same
/// either way. Each type once per process; each batch on a worker of its own, in its order.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> Seen = new();

    /// <summary>
    /// Queues a batch: <paramref name="types"/> is enumerated on the worker, so finding the types costs the caller's
    /// frame nothing. Returns the batch's task.
    /// </summary>
    public static Task Prepare(Func<IEnumerable<Type>> types) => Task.Run(() => Compile(types()));

    private static void Compile(IEnumerable<Type> types)
    {
        var used = new List<Type>();
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            lock (Seen)
                if (!Seen.Add(t)) continue;
            used.Clear();
            foreach (var f in t.GetFields(Declared)) Collect(f.FieldType, used);
            foreach (var m in Members(t))
            {
                if (!Compile(m, t)) continue;
                try
                {
                    if (m.GetMethodBody() is { } body)
                        foreach (var local in body.LocalVariables) Collect(local.LocalType, used);
                }
                catch (Exception e) when (e is InvalidOperationException or BadImageFormatException) { }
            }
            // The generic types it uses go with it, compiled for themselves only: following their own code would take
            // in half the library.
            foreach (var g in used)
                foreach (var m in Members(g))
                    Compile(m, g);
        }
    }

    private static IEnumerable<MethodBase> Members(Type t)
    {
        foreach (var c in t.GetConstructors(Declared)) yield return c;
        foreach (var m in t.GetMethods(Declared)) yield return m;
    }

    /// <summary>The types of an assembly, those with a method compiled optimised at once (the dearest to compile) first.</summary>
    public static IEnumerable<Type> OptimisedFirst(Assembly assembly)
    {
        var types = assembly.GetTypes();
        var rest = new List<Type>();
        foreach (var t in types)
        {
            var optimised = false;
            foreach (var m in t.GetMethods(Declared))
                optimised |= (m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0;
            if (optimised) yield return t;
            else rest.Add(t);
        }
        foreach (var t in rest) yield return t;
    }

    /// <summary>Compiles one method with its type's instantiation; false for what has no code of its own here.</summary>
    private static bool Compile(MethodBase m, Type owner)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return false;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            if (owner.IsGenericType)
            {
                var args = owner.GetGenericArguments();
                var handles = new RuntimeTypeHandle[args.Length];
                for (var i = 0; i < args.Length; i++) handles[i] = args[i].TypeHandle;
                RuntimeHelpers.PrepareMethod(m.MethodHandle, handles);
            }
            else RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead is compiled at its first call, as without this.
            return false;
        }
    }

    /// <summary>Adds the closed generic types in <paramref name="type"/> (itself, its arguments, an array's element).</summary>
    private static void Collect(Type type, List<Type> into)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsGenericType || type.ContainsGenericParameters) return;
        lock (Seen)
            if (!Seen.Add(type)) return;
        into.Add(type);
        foreach (var a in type.GetGenericArguments()) Collect(a, into);
    }
}
