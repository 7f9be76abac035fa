using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirrowen.Game.Promo;

/// <summary>One slot of a feed, read from its JSON object: missing or non-text members read as "".</summary>
public readonly record struct PromoSlot(string SlotId, string AdUrl, string ImageUrl)
{
    /// <summary>The screen digit (1 to 9) and the slot letter: the last two characters of the slot id.</summary>
    public bool TryScreen(out int screen, out char letter)
    {
        screen = 0;
        letter = '\0';
        if (SlotId.Length < 2) return false;
        char digit = SlotId[^2];
        if (digit < '1' || digit > '9') return false;
        screen = digit - '0';
        letter = SlotId[^1];
        return true;
    }

    public static PromoSlot From(JsonNode? node) => new(Member(node, "slotid"), Member(node, "adurl"), Member(node, "imgurl"));

    /// <summary>The slot objects of a feed text, or null with the reason when the text is not a feed.</summary>
    public static JsonArray? ReadSlots(string text, out string? problem)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return null;
        }
        if (root is JsonObject o && o["slots"] is JsonArray slots)
        {
            problem = null;
            return slots;
        }
        problem = "it has no \"slots\" array";
        return null;
    }

    private static string Member(JsonNode? node, string key) =>
        node is JsonObject o && o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
}
