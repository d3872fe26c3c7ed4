namespace Tressa.Content.Characters.Customers;

/// <summary>Every customer: Anton, Mila, Kito and Opa.</summary>
public static class CustomerDesigns
{
    /// <summary>Their designs, in the order the menu shows them.</summary>
    public static CharacterDesign[] All() => [AntonDesign.Create(), MilaDesign.Create(), KitoDesign.Create(), OpaDesign.Create()];
}
