using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>A field or property that content may set and that copies of a template take over.</summary>
sealed class DesignMember
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Dictionary<Type, DesignMember[]> byType = [];
    static readonly NullabilityInfoContext nullability = new();

    readonly MemberInfo info;

    DesignMember(MemberInfo info, Type type, Func<object?, object?> get, Action<object?, object?> set)
    {
        (this.info, Type, Get, Set) = (info, type, get, set);
        IsTextKey = info.IsDefined(typeof(TextKeyAttribute));

        var declared = info is FieldInfo field ? nullability.Create(field) : nullability.Create((PropertyInfo)info);
        IsRequired = !type.IsValueType && declared.ReadState == NullabilityState.NotNull;
    }

    public string Name => info.Name;

    /// <summary>The field or property itself.</summary>
    public MemberInfo Member => info;
    public Type Type { get; }
    public Func<object?, object?> Get { get; }
    public Action<object?, object?> Set { get; }
    public bool IsTextKey { get; }

    /// <summary>True for a reference that is not declared nullable: loading must leave it set.</summary>
    public bool IsRequired { get; }

    /// <summary>The design members of a type, those of its base types first.</summary>
    public static DesignMember[] Of(Type? type)
    {
        if (type is null) return [];
        if (byType.TryGetValue(type, out var known)) return known;

        var fields = type.GetFields(Declared).Where(IsDesign)
            .Select(field => new DesignMember(field, field.FieldType, field.GetValue, field.SetValue));
        var properties = type.GetProperties(Declared).Where(IsDesign)
            .Select(property =>
            new DesignMember(property, property.PropertyType, property.GetValue, property.SetValue));
        return byType[type] = [.. Of(type.BaseType), .. fields, .. properties];
    }

    /// <summary>Content may leave out a leading underscore and need not match the case.</summary>
    public bool AnswersTo(string name) =>
        Name.AsSpan().TrimStart('_').Equals(name.AsSpan().TrimStart('_'), StringComparison.OrdinalIgnoreCase);

    static bool IsDesign(FieldInfo field) => field.IsDefined(typeof(DesignAttribute))
        || (field is { IsPublic: true, IsInitOnly: false } && !field.FieldType.IsSubclassOf(typeof(Delegate)));

    static bool IsDesign(PropertyInfo property) => property.IsDefined(typeof(DesignAttribute))
        || (property.SetMethod is { IsPublic: true } setter
            && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)));
}
