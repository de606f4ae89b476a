namespace IO.Swagger.Model;

/// <summary>
/// One member of a message as its text, equality and hash see it: its declared name and current value.
/// A secret member, such as an access token, is compared and hashed but never shown in the text form.
/// </summary>
internal readonly record struct MessageMember(string Name, object? Value, bool Secret = false);
