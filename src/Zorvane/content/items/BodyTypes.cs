namespace Zorvane.Content.Items;

/// <summary>
/// Body types: where a ridden board sits under each build. The board clips keep the soles at this
/// height per unit of character height, so the deck's top goes there and the board hovers.
/// </summary>
public static class BodyTypes
{
    public const string Normal = "N01", Tall = "T01", Small = "S01";

    public static readonly IReadOnlyList<string> all = new[] { Normal, Tall, Small };

    /// <summary>Height of the deck's top above the character's origin, per unit of character height.</summary>
    public const float DeckPerHeight = 0.22f;

    /// <summary>The character height a body type is drawn for, and the board's scale under it.</summary>
    public static (float height, float boardScale) Of(string codeBody) => codeBody switch
    {
        Tall => (1.12f, 1.1f),
        Small => (0.84f, 0.85f),
        _ => (1f, 1f),
    };
}
