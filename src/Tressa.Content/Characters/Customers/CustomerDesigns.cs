namespace Tressa.Content.Characters.Customers;

/// <summary>The customers after Anton: Mila, Kito and Opa.</summary>
public static class CustomerDesigns
{
    /// <summary>Their designs, in the order the menu shows them.</summary>
    public static CharacterDesign[] All() => [MilaDesign.Create(), KitoDesign.Create(), OpaDesign.Create()];
}
