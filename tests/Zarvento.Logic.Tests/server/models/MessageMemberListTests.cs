/*
 * Finds the message classes by reflection and checks ToString, GetHashCode and Equals of each
 * against its declared properties. Filled builds a message with every member present, and each
 * theory then works out the expected result from DeclaredMembers alone. Because the classes are
 * discovered, a new message class is tested without any change here, provided SampleOf can make a
 * value for each of its member types.
 */
using System.Globalization;
using System.Reflection;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.models;

/// <summary>
/// Every message's text, equality and hash walk its own list of members: these tests hold each list to the
/// class's declared properties, so a member left out, listed twice, out of order or a twin naming its twin shows.
/// </summary>
public class MessageMemberListTests
{
    public static TheoryData<Type> MessageClasses() => new(MessageTypes());

    [Fact]
    public void FindsTheMessageClasses()
    {
        // The theories run only over what MessageTypes finds, so a filter that stopped matching
        // would quietly shrink them. Two known classes and a minimum count guard against that.
        Type[] found = MessageTypes().ToArray();
        Assert.Contains(typeof(UserSolution), found);
        Assert.Contains(typeof(InlineResponse200WorldSolutions), found);
        Assert.True(found.Length > 30);
    }

    /// <summary>
    /// A message is a public class in the model namespace that has a public ToJson method. Ordinal
    /// sorting keeps the order of the cases the same under every culture.
    /// </summary>
    private static IEnumerable<Type> MessageTypes() =>
        typeof(InlineResponse200World).Assembly.GetTypes()
            .Where(type => type.IsPublic && type.IsClass && type.Namespace == "IO.Swagger.Model" && type.GetMethod("ToJson") is not null)
            .OrderBy(type => type.Name, StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(MessageClasses))]
    public void TextNamesItsOwnClassAndEveryMemberInDeclaredOrder(Type type)
    {
        object message = Filled(type);

        // An access token is a credential: the text form shows that one is there, never what it is.
        string expected = $"class {type.Name} {{\n"
            + string.Concat(DeclaredMembers(type).Select(member =>
                $"  {member.Name}: {(member.Name == "AccessToken" ? "***" : TextOf(member.GetValue(message)))}\n"))
            + "}\n";
        Assert.Equal(expected, message.ToString());
    }

    [Theory]
    [MemberData(nameof(MessageClasses))]
    public void HashTakesEveryMemberInDeclaredOrder(Type type)
    {
        object message = Filled(type);

        // Repeats the hash by hand: with a first member whose hash is 1, the value goes from 41 to
        // 41 * 59 + 1 = 2420. Every member is filled, so none is skipped, and swapping two members
        // in the class's own list changes the result.
        int expected = 41;
        foreach (PropertyInfo member in DeclaredMembers(type))
        {
            // Overflow has to wrap around, or a class with many members would throw here. List
            // members agree because the same list object is hashed on both sides.
            expected = unchecked((expected * 59) + member.GetValue(message)!.GetHashCode());
        }

        Assert.Equal(expected, message.GetHashCode());
    }

    [Theory]
    [MemberData(nameof(MessageClasses))]
    public void EqualityComparesEveryMember(Type type)
    {
        object message = Filled(type);
        foreach (PropertyInfo member in DeclaredMembers(type))
        {
            // A fresh copy for each member keeps the difference to that one member, so a failure
            // names the member that Equals overlooks.
            object other = CopyOf(type, message);
            Assert.True(message.Equals(other), $"{type.Name} copy");

            member.SetValue(other, null);
            Assert.False(message.Equals(other), $"{type.Name}.{member.Name} absent on one side");
            Assert.False(other.Equals(message), $"{type.Name}.{member.Name} absent on the other side");
        }
    }

    /// <summary>
    /// GetProperties promises no order, so the metadata token is used, which follows the order of
    /// declaration in the class.
    /// </summary>
    private static IEnumerable<PropertyInfo> DeclaredMembers(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(member => member.MetadataToken);

    /// <summary>
    /// Takes the constructor with the fewest parameters, non-public ones included, and passes null
    /// for each. Where a class has a parameterless constructor this avoids the full one, which
    /// would refuse absent required members.
    /// </summary>
    private static object Empty(Type type)
    {
        ConstructorInfo constructor = type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .OrderBy(candidate => candidate.GetParameters().Length)
            .First();
        return constructor.Invoke(new object?[constructor.GetParameters().Length]);
    }

    /// <summary>Every member present, each with a value of its own.</summary>
    private static object Filled(Type type)
    {
        object message = Empty(type);
        int index = 0;
        foreach (PropertyInfo member in DeclaredMembers(type))
        {
            // Counting starts at 1, so no numeric sample is 0 and each text ends in its member's
            // position. A float in third place becomes 3.5, and a text member called Name in first
            // place becomes "Name1".
            index++;
            member.SetValue(message, SampleOf(member.PropertyType, $"{member.Name}{index}", index));
        }

        return message;
    }

    private static object CopyOf(Type type, object message)
    {
        object copy = Empty(type);
        foreach (PropertyInfo member in DeclaredMembers(type))
        {
            // Values are copied by reference, so the copy shares lists and nested messages with
            // the first message.
            member.SetValue(copy, member.GetValue(message));
        }

        return copy;
    }

    /// <summary>
    /// Nullable types are unwrapped first, so int? gets an int sample. The order of the arms
    /// matters at the end: whatever is neither a simple type nor a list is taken for a nested
    /// message and built empty, so a member of a new simple type needs its own arm.
    /// </summary>
    private static object SampleOf(Type declared, string text, int index)
    {
        Type kind = Nullable.GetUnderlyingType(declared) ?? declared;
        return kind switch
        {
            _ when kind == typeof(string) => text,
            _ when kind == typeof(int) => index,
            _ when kind == typeof(long) => 1000L + index,
            _ when kind == typeof(float) => index + 0.5f,
            _ when kind == typeof(double) => index + 0.25,
            _ when kind == typeof(decimal) => index + 0.75m,
            _ when kind == typeof(bool) => index % 2 == 0,
            _ when kind.IsGenericType && kind.GetGenericTypeDefinition() == typeof(List<>) => Activator.CreateInstance(kind)!,
            _ => Empty(kind),
        };
    }

    /// <summary>
    /// Numbers are formatted invariantly, so 2.75 does not turn into 2,75 under another culture. A
    /// bool is not IFormattable and falls to the second arm, giving True or False.
    /// </summary>
    private static string TextOf(object? value) => value switch
    {
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value!.ToString()!,
    };
}
