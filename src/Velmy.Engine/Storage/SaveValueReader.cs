using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// Reads a stored record one member at a time when it does not read whole, so one unreadable member (a text
/// where a number belongs) takes its default and the rest of the player's record is kept.
/// </summary>
internal static class SaveValueReader
{
    /// <summary>
    /// The record under <paramref name="node"/> with every member that reads; null when it cannot be read member
    /// by member (not a JSON object, or a type built through its constructor). Unreadable members are added to
    /// <paramref name="unreadable"/> by their path.
    /// </summary>
    public static object? ReadMemberByMember(JsonNode node, Type type, List<string> unreadable, string path = "")
    {
        if (node is not JsonObject obj)
            return null;
        JsonTypeInfo info;
        try
        {
            info = SaveJson.Options.GetTypeInfo(type);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
        if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject == null)
            return null;
        object target;
        try
        {
            target = info.CreateObject();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        foreach (var member in info.Properties)
        {
            if (member.Set == null || !obj.TryGetPropertyValue(member.Name, out var child))
                continue;
            string memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            object? value;
            try
            {
                value = child?.Deserialize(SaveJson.Options.GetTypeInfo(member.PropertyType));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A nested record may itself be mostly sound.
                value = child == null ? null : ReadMemberByMember(child, member.PropertyType, unreadable, memberPath);
                if (value == null)
                {
                    unreadable.Add(memberPath);
                    continue;
                }
            }
            if (value == null && member.PropertyType.IsValueType && Nullable.GetUnderlyingType(member.PropertyType) == null)
            {
                unreadable.Add(memberPath);
                continue;
            }
            try
            {
                member.Set(target, value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                unreadable.Add(memberPath);
            }
        }
        return target;
    }
}
