namespace IO.Swagger.Model;

/// <summary>
/// The hash of every message: 41, then times 59 plus each present member's hash in declared order. A list
/// adds its own identity, not its elements'.
/// </summary>
internal static class MessageHash
{
    public static int Of(MessageMember[] members)
    {
        unchecked
        {
            int hash = 41;
            foreach (MessageMember member in members)
            {
                if (member.Value is not null)
                {
                    hash = (hash * 59) + member.Value.GetHashCode();
                }
            }

            return hash;
        }
    }
}
