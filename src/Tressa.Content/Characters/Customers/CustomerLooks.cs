namespace Tressa.Content.Characters.Customers;

/// <summary>Every look of Mila, Kito and Opa.</summary>
public static class CustomerLooks
{
    /// <summary>All of their looks, by customer.</summary>
    public static CustomerLook[] All() => [.. MilaLooks.All(), .. KitoLooks.All(), .. OpaLooks.All()];
}
