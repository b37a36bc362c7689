/*
 * Holds a fixed table of feedback requests that must be refused, each with its raw body, content
 * type, expected status and the field to be named. Names supplies the keys as theory data, and a
 * test passes its key to Named to get the request back. Json builds cases where the content is at
 * fault, Typed those where only the content type is.
 */
using System.Net;
using System.Text;

namespace Gravemoor.Server.Tests.Protocol;

/// <summary>Feedback bodies both stores must refuse the same way, by name; the body is raw bytes so broken UTF-8 can be sent.</summary>
public static class FeedbackRefusalCases
{
    /// <summary>
    /// A null ContentType means the request is to carry no such header.
    /// </summary>
    public sealed record Case(byte[] Body, string? ContentType, HttpStatusCode Status, string Field);

    /// <summary>
    /// Broken bytes are spliced in directly: 0xFF occurs nowhere in UTF-8, and 0xC3 needs a
    /// continuation byte, which 0x28 is not. Surrogates and control characters are sent as JSON
    /// escapes instead, so those bodies are valid UTF-8 and become bad only once the string is
    /// unescaped.
    /// </summary>
    private static readonly Dictionary<string, Case> All = new()
    {
        ["invalid UTF-8 in the name"] = Json([.. "{\"name\":\""u8, 0xFF, .. "\",\"message\":\"Hi\"}"u8], "name"),
        ["invalid UTF-8 in the message"] = Json([.. "{\"name\":\"Ana\",\"message\":\"a"u8, 0xC3, 0x28, .. "\"}"u8], "message"),
        ["a lone high surrogate in the name"] = Json("{\"name\":\"\\ud800\",\"message\":\"Hi\"}"u8.ToArray(), "name"),
        ["a lone low surrogate in the message"] = Json("{\"name\":\"Ana\",\"message\":\"x\\udc00y\"}"u8.ToArray(), "message"),
        ["a NUL in the name"] = Json("{\"name\":\"A\\u0000na\",\"message\":\"Hi\"}"u8.ToArray(), "name"),
        ["a NUL in the message"] = Json("{\"name\":\"Ana\",\"message\":\"Hi\\u0000\"}"u8.ToArray(), "message"),
        ["a bell in the message"] = Json("{\"name\":\"Ana\",\"message\":\"ring\\u0007\"}"u8.ToArray(), "message"),
        ["an escape character in the name"] = Json("{\"name\":\"\\u001b[31mAna\",\"message\":\"Hi\"}"u8.ToArray(), "name"),
        ["a delete character in the message"] = Json("{\"name\":\"Ana\",\"message\":\"oops\\u007f\"}"u8.ToArray(), "message"),
        ["a C1 control in the message"] = Json("{\"name\":\"Ana\",\"message\":\"next\\u0085line\"}"u8.ToArray(), "message"),
        ["plain text content type"] = Typed("text/plain", HttpStatusCode.UnsupportedMediaType),
        ["form content type"] = Typed("application/x-www-form-urlencoded", HttpStatusCode.UnsupportedMediaType),
        ["no content type"] = Typed(null, HttpStatusCode.UnsupportedMediaType),
    };

    /// <summary>
    /// Theories get the name and not the Case, because xUnit can serialise a string and show it for
    /// each test.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in All.Keys) names.Add(name);
        return names;
    }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a mistyped case fails instead of being
    /// skipped.
    /// </summary>
    public static Case Named(string name) => All[name];

    private static Case Json(byte[] body, string field) => new(body, "application/json", HttpStatusCode.BadRequest, field);

    /// <summary>
    /// The body is valid feedback, so nothing but the content type can cause the refusal.
    /// </summary>
    private static Case Typed(string? contentType, HttpStatusCode status) =>
        new(Encoding.UTF8.GetBytes("{\"name\":\"Ana\",\"message\":\"Hi\"}"), contentType, status, "Content-Type");
}
