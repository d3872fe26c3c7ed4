namespace Tressa.Content.Characters;

/// <summary>The outline family of a customer's head.</summary>
public enum FaceShape
{
    /// <summary>Wide and round, soft chin.</summary>
    Round,

    /// <summary>Taller than wide, narrower chin.</summary>
    Long,

    /// <summary>Broad forehead and jaw, flatter sides.</summary>
    Square,
}
