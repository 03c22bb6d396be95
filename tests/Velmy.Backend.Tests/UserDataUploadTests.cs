/*
 * Compares UserDataUpload.Read, the hand-written reader, with plain deserialization of
 * UpdateUserDataRequest over the same bytes. Utf8Of turns each text in Bodies into those bytes,
 * the record's result or JsonException sets what is expected, and the reader must match it in
 * permission, keys and values. A separate test checks the position a refusal reports.
 */
using System.Text;
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Tests;

// The server reads a cloud save's body by hand: it must take and refuse exactly what the wire record does, and hold
// the same text. A 'ÿ' in a body here stands for the byte 0xFF, which is never UTF-8.
public sealed class UserDataUploadTests
{
    /// <summary>
    /// The test takes its verdict from the record and not from a body's place in this list, so the
    /// grouping only helps the reader.
    /// </summary>
    public static TheoryData<string> Bodies => new()
    {
        """{"Data":{"versionKey":"3","playerData":"{\"level\":4,\"pad\":\"xxxx\"}"},"Permission":"Public"}""",
        " \r\n\t{ \"Data\" : { \"k\" : \"v\" , \"j\":\"w\"} , \"Permission\" : null } \n",
        """{}""",
        """{"Data":null}""",
        """{"Data":{}}""",
        """null""",
        """{"Data":{"k":null,"":"empty key"}}""",
        """{"Data":{"k":"\"\\\/\b\f\n\r\t\u0041\u00e9\u20AC\ud83d\ude00\u0000"}}""",
        """{"Data":{"ключ":"значение ✓ 😀"}}""",
        """{"Data":{"k\u0065y":"v"},"\u0050\u0065\u0072\u006d\u0069\u0073\u0073\u0069\u006f\u006e":"Private"}""",
        """{"D\u0061ta":{"k":"v"}}""",
        """{"Data":{"k":"1","k":"2"}}""",
        """{"Data":{"a":"1"},"Data":{"b":"2"}}""",
        """{"Data":{"a":"1"},"Data":null}""",
        """{"Permission":"Public","Permission":"Private"}""",
        // Refused, each in its own way.
        """{"Data":{},"PlayFabId":"someone"}""",
        """{"data":{}}""",
        """{"Data":{"k":"v",}}""",
        """{"Data":{"k":"v"},}""",
        """{/* note */"Data":{}}""",
        """{"Data":{"k":3}}""",
        """{"Data":{"k":true}}""",
        """{"Data":{"k":{}}}""",
        """{"Data":{"k":["v"]}}""",
        """{"Data":["v"]}""",
        """{"Data":"v"}""",
        """{"Data":nul}""",
        """{"Data":nullx}""",
        """{"Permission":1}""",
        """[]""",
        "\"Data\"",
        """{"Data":{}} x""",
        """{}{}""",
        """{"Data":{"k":"v"}""",
        """{"Data":{"k":"v}}""",
        "{\"Data\":{\"k\":\"a\tb\"}}",
        """{"Data":{"k":"\x"}}""",
        """{"Data":{"k":"\u12"}}""",
        """{"Data":{"k":"\ud800"}}""",
        """{"Data":{"k":"\udc00x"}}""",
        """{"Data":{"k":"\ud800\u0041"}}""",
        """{"Data":{"k":"aÿb"}}""",
        """{"Data":{"kÿ":"v"}}""",
        """{"Permission":"Pÿ"}""",
        """{"Data":{"\ud800":"v"}}""",
        " ",
        "\uFEFF{}",
        """{'Data':{}}""",
        """{Data:{}}""",
        """{"Data"{}}""",
        """{"Data":{"a":"1" "b":"2"}}""",
        """{"Data":{"k":"v"},"Permission":"Public\u0000"}""",
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_is_read_or_refused_as_the_wire_record_is(string body)
    {
        byte[] utf8 = Utf8Of(body);
        UpdateUserDataRequest? record;
        try
        {
            record = JsonSerializer.Deserialize<UpdateUserDataRequest>(utf8, BackendJson.Options);
        }
        catch (JsonException)
        {
            // Read may return null or an upload that has to be disposed; the call releases one
            // that came back where a refusal was due, before the assertion fails.
            Assert.Throws<JsonException>(() => UserDataUpload.Read(utf8)?.Dispose());
            return;
        }

        using var upload = UserDataUpload.Read(utf8);
        // The body null is valid JSON and gives no record, so the reader must return null too and
        // not an empty upload.
        if (record == null)
        {
            Assert.Null(upload);
            return;
        }
        Assert.NotNull(upload);
        Assert.Equal(record.Permission, upload.Permission);
        // Sorting both sides by ordinal key leaves the order of enumeration out of the comparison.
        // Missing Data stays null on both sides and so differs from an empty one, and a null value
        // stays null and so differs from an empty text.
        Assert.Equal(record.Data?.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, (string?)p.Value)),
            upload.Data?.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value?.ToString())));
    }

    [Fact]
    public void A_refusal_names_where_in_the_body_it_was()
    {
        var refused = Assert.Throws<JsonException>(() => UserDataUpload.Read(Utf8Of("{\"Data\":{\n\"k\":\"aÿ\"}}")));

        Assert.Equal("$.Data['k']", refused.Path);
        Assert.Equal(1, refused.LineNumber);
    }

    /// <summary>
    /// Builds bodies that no C# string could encode to, since encoding a string gives valid UTF-8.
    /// </summary>
    private static byte[] Utf8Of(string body)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(body));
        for (int i = 0; i + 1 < bytes.Count; i++)
        {
            // 'ÿ' encodes as C3 BF, and in UTF-8 that pair can be nothing else, because C3 only
            // starts a character. So "aÿb" goes from 61 C3 BF 62 to 61 FF 62.
            if (bytes[i] == 0xC3 && bytes[i + 1] == 0xBF)
            {
                bytes[i] = 0xFF;
                bytes.RemoveAt(i + 1);
            }
        }
        return [.. bytes];
    }
}
