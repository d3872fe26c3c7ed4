using Tressa.Engine;
using Tressa.Gameplay.Characters.Seating;

namespace Tressa.Content.Characters.Seating;

/// <summary>What the chair builder made: the chair (its base moves up and down), the seat, and where the customer sits.</summary>
public sealed class SalonChairModel
{
    /// <summary>The chair behaviour on the base.</summary>
    public required Chair chair { get; init; }

    /// <summary>The seat: cushion, backrest and armrests.</summary>
    public required Transform seat { get; init; }

    /// <summary>Where the customer is created (a child of the base, so the customer lowers with the chair).</summary>
    public required Transform spawn { get; init; }
}
