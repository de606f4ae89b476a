namespace IO.Swagger.Model;

/// <summary>The one failure of a message: a full constructor given no value for a required member.</summary>
internal static class RequiredMember
{
    public static InvalidDataException Missing(string member, string messageClass) =>
        new($"{member} is a required property for {messageClass} and cannot be null");
}
