namespace Tressa.Content.Strands;

/// <summary>One quad of a queued lock: its depth for back-to-front drawing, its queue position to keep equal depths in order, and which lock and node it starts at.</summary>
internal readonly record struct StrandQuad(float depth, int order, int bundle, int node);
