namespace Tressa.Content.Characters.Customers;

/// <summary>The look recipe list: every look of every customer, the one place a new look is listed.</summary>
public static class CustomerLooks
{
    /// <summary>All of their looks, by customer in the order of <see cref="CustomerDesigns"/>.</summary>
    public static CustomerLook[] All() => [.. AntonLooks.All(), .. MilaLooks.All(), .. KitoLooks.All(), .. OpaLooks.All()];
}
