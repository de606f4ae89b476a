namespace IO.Swagger.Model;

/// <summary>One member of a message as its text, equality and hash see it: its declared name and current value.</summary>
internal readonly record struct MessageMember(string Name, object? Value);
