using System.Reflection;
using System.Text.RegularExpressions;

namespace Quellmark.Engine;

/// <summary>
/// A call that a layout binds to a widget. <c>Close</c> and <c>SelectTab(2)</c> go to the nearest enclosing component
/// that has such a method; <c>UIMail.Open</c> goes to the nearest component of that type, and
/// <c>panel.SetActive(false)</c>
/// to the nearest node of that name or one of its components.
/// </summary>
public sealed partial class MethodCall
{
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Design] SceneObject target = null!;
    [Design] MethodInfo method = null!;
    [Design] object?[] arguments = [];

    /// <summary>
    /// Makes the call. A method that takes a parameter for which the layout gave nothing gets <paramref name="value"/>.
    /// </summary>
    public void Invoke(object? value = null)
    {
        if (target.IsDestroyed) return;
        object?[] passed = method.GetParameters().Length > arguments.Length ? [.. arguments, value] : arguments;
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, passed, null);
    }

    internal static MethodCall Bind(string text, Node owner)
    {
        if (Syntax().Match(text) is not { Success: true } call) throw new FormatException($"'{text}' is not a call");
        string[] written = call.Groups["arguments"].Value
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

        foreach (var target in Candidates(call.Groups["target"].Value, owner))
        {
            var method = target.GetType().GetMethods(AnyInstance)
                .Where(m =>
                m.Name == call.Groups["method"].Value && m.GetParameters().Length - written.Length is 0 or 1)
                .MinBy(m => m.GetParameters().Length);
            if (method is null) continue;

            var values =
                written.Zip(method.GetParameters(), (word, parameter) => Scalars.Parse(word, parameter.ParameterType));
            return new MethodCall { target = target, method = method, arguments = [.. values] };
        }

        throw new FormatException($"nothing around '{owner}' answers '{text}'");
    }

    static IEnumerable<SceneObject> Candidates(string name, Node owner)
    {
        if (name == "")
        {
            for (var node = owner; node is not null; node = node.Parent)
                foreach (var component in node.Components) yield return component;
            yield break;
        }

        foreach (var node in NodeLookup.Outward(owner))
        {
            foreach (var component in node.Components)
                if (node.Name == name || component.GetType().Name == name) yield return component;
            if (node.Name == name) yield return node;
        }
    }

    [GeneratedRegex(@"^((?<target>\w+)\.)?(?<method>\w+)(\((?<arguments>.*)\))?$")]
    private static partial Regex Syntax();
}
