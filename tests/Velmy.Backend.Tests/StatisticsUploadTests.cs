/*
 * Checks that StatisticsUpload.Contract, the hand-written reading of a statistics body, agrees
 * with plain deserialization of UpdatePlayerStatisticsRequest. Each text in Bodies goes through
 * both: the record's outcome is worked out first and becomes the expected one. A second test
 * covers what that comparison leaves out, the capacity limit and the reuse of a known name's
 * string.
 */
using System.Text;
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Tests;

// The server reads a statistics body by hand: it must take and refuse exactly what the wire record does.
public sealed class StatisticsUploadTests
{
    /// <summary>
    /// A new body needs no verdict beside it. The cases cover reordered and missing fields, escaped
    /// names, null entries, repeated and unknown properties, wrong value types, a number past int
    /// (3000000000) and a body cut off before its last brace.
    /// </summary>
    public static TheoryData<string> Bodies => new()
    {
        """{"Statistics":[{"StatisticName":"Level","Value":3}]}""",
        """{"Statistics":[{"Value":12,"StatisticName":"FirstTryWinCount"},{"StatisticName":"Level","Value":-4}]}""",
        """{"Statistics":[null,{"StatisticName":null,"Value":1},{"Value":2},{"StatisticName":"Theme"}]}""",
        """{"Statistics":[{"StatisticName":"L\u0065vel","Value":5},{"StatisticName":"Coins","Value":9}]}""",
        """{"Statistics":[{"StatisticName":"Level","Value":1}],"Statistics":[{"StatisticName":"Frame","Value":2}]}""",
        """{"Statistics":[]}""",
        """{"Statistics":null}""",
        """{}""",
        """{"Statistics":[{"StatisticName":"Level","Value":1,"Extra":2}]}""",
        """{"Statistics":[],"PlayFabId":"someone"}""",
        """{"Statistics":[{"StatisticName":"Level","Value":"3"}]}""",
        """{"Statistics":[{"StatisticName":"Level","Value":null}]}""",
        """{"Statistics":[{"StatisticName":"Level","Value":1.5}]}""",
        """{"Statistics":[{"StatisticName":"Level","Value":3000000000}]}""",
        """{"Statistics":[{"StatisticName":7,"Value":1}]}""",
        """{"Statistics":{"StatisticName":"Level","Value":1}}""",
        """{"Statistics":[1]}""",
        """{"statistics":[]}""",
        """[{"StatisticName":"Level","Value":1}]""",
        """{"Statistics":[{"StatisticName":"Level","Value":1}]""",
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_is_read_or_refused_as_the_wire_record_is(string body)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(body);
        List<(string?, int)>? expected;
        try
        {
            var record = JsonSerializer.Deserialize<UpdatePlayerStatisticsRequest>(utf8, BackendJson.Options)!;
            // A null list stays null, apart from an empty one, because HasStatistics must tell the
            // two apart. A null entry counts as (null, 0).
            expected = record.Statistics?.Select(s => (s?.StatisticName, s?.Value ?? 0)).ToList();
        }
        catch (JsonException)
        {
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(utf8, StatisticsUpload.Contract));
            return;
        }

        using var upload = JsonSerializer.Deserialize(utf8, StatisticsUpload.Contract)!;
        Assert.Equal(expected != null, upload.HasStatistics);
        Assert.Equal(expected ?? [], upload.Select(s => ((string?)s.Key, s.Value)).ToList());
        // No body here has more entries than the capacity, so nothing is dropped and both counts
        // agree.
        Assert.Equal(upload.Count, upload.Sent);
    }

    [Fact]
    public void A_known_name_is_the_servers_own_string_and_every_value_past_the_capacity_is_counted()
    {
        string many = string.Join(",", Enumerable.Repeat("""{"StatisticName":"Level","Value":1}""", StatisticsUpload.Capacity + 3));
        using var upload = JsonSerializer.Deserialize(Encoding.UTF8.GetBytes("{\"Statistics\":[" + many + "]}"), StatisticsUpload.Contract)!;

        Assert.Equal(StatisticsUpload.Capacity + 3, upload.Sent);
        Assert.Equal(StatisticsUpload.Capacity, upload.Count);
        // Same compares references: an equal string newly decoded from the body would fail.
        Assert.Same(StatisticNames.Level, upload[0].Key);
    }
}
