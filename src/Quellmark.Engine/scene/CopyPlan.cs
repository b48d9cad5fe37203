using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>
/// How <see cref="TreeCopier"/> copies a value of one type, worked out once for the type. A type that is copied again
/// and again has its copy compiled: that reads and writes the design members directly, and boxes only a value whose
/// declared type leaves open what it holds.
/// </summary>
sealed class CopyPlan
{
    /// <summary>
    /// Most templates are copied once, as a window opens or a map is laid out, and compiling a type costs as much as
    /// hundreds of copies by reflection: a type is compiled once it has shown that it comes back.
    /// </summary>
    const int CopiesBeforeCompiling = 8;

    static readonly Dictionary<Type, CopyPlan> byType = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<Type, bool> keptTypes = [];

    static readonly MethodInfo turn = typeof(TreeCopier).GetMethod(nameof(TreeCopier.Turn))!;
    static readonly MethodInfo copyValue = typeof(TreeCopier).GetMethod(nameof(TreeCopier.CopyValue))!;

    readonly Type type;

    Func<TreeCopier, object, object> copy;
    Func<Func<TreeCopier, object, object>>? compileCopy;
    int copies;

    Action<TreeCopier, object, object> copyMembers = static (copier, from, to) =>
        copier.CopyMembersByReflection(from, to);
    Func<Action<TreeCopier, object, object>>? compileMembers;
    int memberCopies;

    CopyPlan(Type type)
    {
        this.type = type;
        Create = () => Activator.CreateInstance(type)!;
        if (!type.IsValueType) compileMembers = CompileMemberCopy;
        (copy, compileCopy) = ChooseCopy();
    }

    /// <summary>Makes an object of this type as a copy begins, before its members are copied.</summary>
    public Func<object> Create { get; }

    public static CopyPlan Of(Type type) =>
        byType.TryGetValue(type, out var known) ? known : byType[type] = new CopyPlan(type);

    /// <summary>The copy of a value of this type, or the value itself where it is shared.</summary>
    public object Copy(TreeCopier copier, object value)
    {
        if (compileCopy is not null && ++copies > CopiesBeforeCompiling) (copy, compileCopy) = (compileCopy(), null);
        return copy(copier, value);
    }

    /// <summary>Copies the design members of an object of this type onto another, in their order.</summary>
    public void CopyMembers(TreeCopier copier, object from, object to)
    {
        if (compileMembers is not null && ++memberCopies > CopiesBeforeCompiling)
            (copyMembers, compileMembers) = (compileMembers(), null);
        copyMembers(copier, from, to);
    }

    /// <summary>
    /// True where every value that a member of this type can hold copies as itself, so that the member is simply
    /// taken over.
    /// </summary>
    static bool IsKept(Type type)
    {
        if (keptTypes.TryGetValue(type, out bool known)) return known;
        bool kept = type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsAssignableTo(typeof(Asset))
            || (Nullable.GetUnderlyingType(type) is { } underlying
                ? IsKept(underlying)
                : type.IsValueType ? !IsCollection(type) && DesignMember.Of(type).All(IsKeptAsItIs)
                : type.IsSealed && IsShared(type));
        return keptTypes[type] = kept;
    }

    // A box of a struct is copied member by member; setting a plain field or automatic property to what it holds
    // changes nothing.
    static bool IsKeptAsItIs(DesignMember member) => IsKept(member.Type) && member.Member switch
    {
        FieldInfo => true,
        PropertyInfo property => property.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) is true
            && property.SetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) is true,
        _ => false,
    };

    static bool IsCollection(Type type) =>
        type.IsArray || type.IsAssignableTo(typeof(IList)) || type.IsAssignableTo(typeof(IDictionary));

    /// <summary>What cannot be made without arguments (a sprite, a sound) is a shared resource.</summary>
    static bool IsShared(Type type) =>
        !type.IsValueType && !type.IsAssignableTo(typeof(SceneObject)) && !IsCollection(type)
        && type.GetConstructor(Type.EmptyTypes) is null;

    // The same tests in the same order as a value is met, but once for the type: how to copy now, and how once the
    // type has come back often enough, where that differs.
    (Func<TreeCopier, object, object>, Func<Func<TreeCopier, object, object>>?) ChooseCopy()
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsAssignableTo(typeof(Asset)))
            return (static (_, value) => value, null);
        if (type.IsAssignableTo(typeof(SceneObject))) return (static (copier, value) => copier.Turn(value)!, null);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsPrimitive || (type == element.MakeArrayType() && IsKept(element)))
                return (static (_, value) => ((Array)value).Clone(), null);
            return (static (copier, value) => copier.CopyAnyArray((Array)value),
                type == element.MakeArrayType() ? () => CompileArrayCopy(element) : null);
        }

        if (type.IsAssignableTo(typeof(IList)))
            return (static (copier, value) => copier.CopyAnyList((IList)value),
                type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
                    ? () => CompileListCopy(type.GenericTypeArguments[0])
                    : null);
        if (type.IsAssignableTo(typeof(IDictionary)))
            return (static (copier, value) => copier.CopyAnyDictionary((IDictionary)value), null);
        if (type.IsValueType)
            return IsKept(type)
                ? (static (_, value) => value, null)
                : (static (copier, value) => copier.CopyStructByReflection(value), CompileStructCopy);
        if (IsShared(type)) return (static (_, value) => value, null);

        var plan = this;
        return ((copier, value) => copier.CopyObject(value, plan), null);
    }

    Func<TreeCopier, object, object> CompileArrayCopy(Type element)
    {
        // items = (E[])original.Clone(); for each i: items[i] = copy of items[i]
        var (copier, value) = (Expression.Parameter(typeof(TreeCopier)), Expression.Parameter(typeof(object)));
        var (items, i) = (Expression.Variable(type), Expression.Variable(typeof(int)));
        var end = Expression.Label();
        var item = Expression.ArrayAccess(items, i);
        var body = Expression.Block([items, i],
            Expression.Assign(items,
                Expression.Convert(Expression.Call(Expression.Convert(value, typeof(Array)), "Clone", null), type)),
            Expression.Loop(Expression.IfThenElse(Expression.LessThan(i, Expression.ArrayLength(items)),
                Expression.Block(
                    Expression.Assign(item, CopyOf(item, element, copier)), Expression.PreIncrementAssign(i)),
                Expression.Break(end)), end),
            Expression.Convert(items, typeof(object)));
        return Expression.Lambda<Func<TreeCopier, object, object>>(body, copier, value).Compile();
    }

    Func<TreeCopier, object, object> CompileListCopy(Type element)
    {
        // copy = new List<E>(); foreach item of original: copy.Add(copy of item)
        var (copier, value) = (Expression.Parameter(typeof(TreeCopier)), Expression.Parameter(typeof(object)));
        var (original, copy) = (Expression.Variable(type), Expression.Variable(type));
        var i = Expression.Variable(typeof(int));
        var end = Expression.Label();
        var item = Expression.Property(original, "Item", i);
        var body = Expression.Block([original, copy, i],
            Expression.Assign(original, Expression.Convert(value, type)),
            Expression.Assign(copy, Expression.New(type)),
            Expression.Loop(Expression.IfThenElse(Expression.LessThan(i, Expression.Property(original, "Count")),
                Expression.Block(Expression.Call(copy, "Add", null, CopyOf(item, element, copier)),
                    Expression.PreIncrementAssign(i)),
                Expression.Break(end)), end),
            Expression.Convert(copy, typeof(object)));
        return Expression.Lambda<Func<TreeCopier, object, object>>(body, copier, value).Compile();
    }

    Func<TreeCopier, object, object> CompileStructCopy()
    {
        // The box is already a copy; only the members inside it are left to turn, on a copy of it.
        var (copier, value) = (Expression.Parameter(typeof(TreeCopier)), Expression.Parameter(typeof(object)));
        var copy = Expression.Variable(type);
        var members = DesignMember.Of(type);
        if (!members.All(IsCompilable)) return static (copier, value) => copier.CopyStructByReflection(value);

        var body = Expression.Block([copy],
            [
                Expression.Assign(copy, Expression.Convert(value, type)),
                .. members.Select(member => CopyMember(member, copy, copy, copier)),
                Expression.Convert(copy, typeof(object)),
            ]);
        return Expression.Lambda<Func<TreeCopier, object, object>>(body, copier, value).Compile();
    }

    Action<TreeCopier, object, object> CompileMemberCopy()
    {
        var members = DesignMember.Of(type);
        if (!members.All(IsCompilable))
            return static (copier, from, to) => copier.CopyMembersByReflection(from, to);

        var (copier, from, to) = (Expression.Parameter(typeof(TreeCopier)), Expression.Parameter(typeof(object)),
            Expression.Parameter(typeof(object)));
        var (source, target) = (Expression.Variable(type), Expression.Variable(type));
        var body = Expression.Block([source, target],
            [
                Expression.Assign(source, Expression.Convert(from, type)),
                Expression.Assign(target, Expression.Convert(to, type)),
                .. members.Select(member => CopyMember(member, source, target, copier)),
                Expression.Empty(),
            ]);
        return Expression.Lambda<Action<TreeCopier, object, object>>(body, copier, from, to).Compile();
    }

    /// <summary>Members that reflection may write but compiled code may not are copied as reflection does.</summary>
    static bool IsCompilable(DesignMember member) => member.Member switch
    {
        FieldInfo field => !field.IsInitOnly,
        PropertyInfo property => property is { CanRead: true, CanWrite: true },
        _ => false,
    };

    static Expression CopyMember(DesignMember member, Expression source, Expression target, Expression copier)
    {
        var (read, write) = member.Member is FieldInfo field
            ? (Expression.Field(source, field), Expression.Field(target, field))
            : (Expression.Property(source, (PropertyInfo)member.Member),
                Expression.Property(target, (PropertyInfo)member.Member));
        return Expression.Assign(write, CopyOf(read, member.Type, copier));
    }

    /// <summary>The copy of a value declared as <paramref name="type"/>, by the plan of what it may hold.</summary>
    static Expression CopyOf(Expression value, Type type, Expression copier)
    {
        if (IsKept(type)) return value;

        var boxed = Expression.Convert(value, typeof(object));
        if (type.IsAssignableTo(typeof(SceneObject)))
            return Expression.Convert(Expression.Call(copier, turn, boxed), type);
        return Expression.Convert(Expression.Call(copier, copyValue, boxed), type);
    }
}
