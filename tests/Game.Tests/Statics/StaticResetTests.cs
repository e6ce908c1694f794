using System.Globalization;
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Statics;

/// <summary>
/// Every piece of the game's static state is put back by the one reset: each static field that can be
/// written, and each static list, set or dictionary, is changed, the scene's static reset runs, and every
/// one must be back at the value it had after the reset before.
/// </summary>
[Collection("Scene")]
public sealed class StaticResetTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The game's mutable statics: writable static fields (auto-properties' too) and static
    /// growable collections, in every type of the game assembly and in every closed singleton base.</summary>
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        var types = typeof(GinRummyManager).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !IsCompilerMade(t)).ToList();
        // A generic base's statics live in each closed base its subclasses use.
        types.AddRange(types.SelectMany(BaseTypes).Where(t => t.IsConstructedGenericType).Distinct().ToList());
        foreach (var type in types.Distinct())
            foreach (var f in type.GetFields(Statics))
            {
                if (f.IsLiteral || f.Name.Contains("<>", StringComparison.Ordinal)) continue;
                if (!f.IsInitOnly || IsGrowable(f.FieldType)) yield return f;
            }
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b is not null; b = b.BaseType) yield return b;
    }

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<', StringComparison.Ordinal);

    private static bool IsGrowable(Type t) => !t.IsArray && (typeof(ICollection).IsAssignableFrom(t) || IsGenericCollection(t));

    private static bool IsGenericCollection(Type t) =>
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    [Fact]
    public void The_one_reset_puts_every_mutable_static_of_the_game_back_at_its_start()
    {
        var fields = MutableStatics().ToList();
        Assert.NotEmpty(fields);
        foreach (var f in fields) RuntimeHelpers.RunClassConstructor(f.DeclaringType!.TypeHandle);
        SceneT.ResetStatics();
        var start = fields.Select(f => Snapshot(f.GetValue(null))).ToList();

        var unchangeable = new List<string>();
        foreach (var f in fields)
            if (!Change(f)) unchangeable.Add(Name(f));
        Assert.True(unchangeable.Count == 0, "the test cannot change: " + string.Join(", ", unchangeable));

        SceneT.ResetStatics();

        var forgotten = fields.Where((f, i) => !Same(start[i], Snapshot(f.GetValue(null)))).Select(Name).ToList();
        Assert.True(forgotten.Count == 0, "not put back by the reset: " + string.Join(", ", forgotten));
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    // What a value is, for comparing before and after: the items of a collection, else the value itself.
    private static object? Snapshot(object? value) => value switch
    {
        null => null,
        string s => s,
        IDictionary d => d.Keys.Cast<object?>().Zip(d.Values.Cast<object?>(), (k, v) => (k, v)).ToList(),
        IEnumerable e when value is not string => e.Cast<object?>().ToList(),
        _ => value,
    };

    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (List<object?> x, List<object?> y) => x.SequenceEqual(y),
        (List<(object?, object?)> x, List<(object?, object?)> y) => x.SequenceEqual(y),
        _ => a is not null && (a.GetType().IsValueType || a is string ? a.Equals(b) : ReferenceEquals(a, b)),
    };

    // Changes the field's value or, for a collection, its items; false when the test knows no way to.
    private static bool Change(FieldInfo f)
    {
        var t = f.FieldType;
        object? value = f.GetValue(null);
        if (IsGrowable(t))
        {
            if (value is null)
            {
                if (f.IsInitOnly || t.IsAbstract || t.IsInterface) return false;
                value = Activator.CreateInstance(t);
                f.SetValue(null, value);
            }
            return AddOne(value!);
        }
        if (t.IsArray && value is Array array && array.Length > 0)
        {
            var element = t.GetElementType()!;
            array.SetValue(Other(element, array.GetValue(0)) ?? Default(element), 0);
            return true;
        }
        object? other = Other(t, value);
        if (other is null && value is null) return false;
        f.SetValue(null, other);
        return true;
    }

    private static bool AddOne(object collection)
    {
        var type = collection.GetType();
        if (collection is IDictionary d)
        {
            var args = type.GetGenericArguments();
            d[Other(args[0], null) ?? throw new InvalidOperationException()] = args.Length > 1 ? Default(args[1]) : null;
            return true;
        }
        var add = type.GetMethod("Add", type.IsGenericType ? type.GetGenericArguments() : new[] { typeof(object) });
        if (add is null) return false;
        var item = type.IsGenericType ? Other(type.GetGenericArguments()[0], null) ?? Default(type.GetGenericArguments()[0]) : new object();
        add.Invoke(collection, new[] { item });
        return true;
    }

    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    // A value of type t different from current, or null when null is the different value.
    private static object? Other(Type t, object? current)
    {
        if (t.IsValueType && Nullable.GetUnderlyingType(t) is null) current ??= Default(t);
        if (t == typeof(bool)) return !(bool)current!;
        if (t == typeof(int)) return (int)current! + 7;
        if (t == typeof(long)) return (long)current! + 7;
        if (t == typeof(float)) return (float)current! + 7f;
        if (t == typeof(double)) return (double)current! + 7.0;
        if (t == typeof(string)) return (current as string ?? "") + "changed";
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t).Cast<object>().ToList();
            return values.FirstOrDefault(v => !v.Equals(current)) ?? Enum.ToObject(t, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        }
        if (Nullable.GetUnderlyingType(t) is { } inner) return current is null ? Other(inner, Default(inner)) : null;
        if (typeof(Delegate).IsAssignableFrom(t) && current is null)
        {
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (t.IsArray) return current is null ? Array.CreateInstance(t.GetElementType()!, 1) : null;
        if (!t.IsValueType)
        {
            if (current is not null) return null;
            if (t.IsAbstract || t.IsInterface) return null;
            return RuntimeHelpers.GetUninitializedObject(t);
        }
        return null;
    }
}
