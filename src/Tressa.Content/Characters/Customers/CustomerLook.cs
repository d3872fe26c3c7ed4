using Tressa.Content.Looks;

namespace Tressa.Content.Characters.Customers;

/// <summary>A haircut recipe of one of the customers, and the root groups that start shaved away in it.</summary>
public sealed class CustomerLook
{
    /// <summary>How the strands are cut, combed and coloured.</summary>
    public required HaircutRecipe recipe { get; init; }

    /// <summary>Groups whose strands are shaved and invisible in the look (grown back later by a lotion).</summary>
    public HairGroupKind[] shavedGroups { get; init; } = [];
}
