namespace Quellmark.Dev;

/// <summary>Something that must hold for the content as a whole. Rules run once all of it has loaded.</summary>
interface IContentRule
{
    /// <summary>One line for each place where the rule is broken.</summary>
    IEnumerable<string> Violations();
}
