/*
 * Checks that GetCurrentSolution looks up a play among the actions of the problem on the live
 * board and returns its solution as JSON, or an empty string. The live board and world sit in the
 * shared ClientEnv, so WithLiveProblem installs a prepared problem, runs the check and puts the
 * old values back.
 */
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;
using Problem = ZarventoClient.Model.Problem;
using World = ZarventoClient.Model.World;

namespace Zarvento.Logic.Tests.Model;

[Collection(ProcessStateCollection.Name)]
public class CurrentSolutionTests
{
    private static readonly InlineResponse200WorldSolutions Solution =
        new("Nxd5", "e4d5", "d5", PlayMode: "Take:Target", Score: 1);

    [Fact]
    public void Finds_the_solution_of_the_live_boards_answer_as_json()
    {
        WithLiveProblem(null, problem =>
        {
            // The call is made on an empty Problem, so the answer can come only from the live
            // board; the second argument has no influence on it.
            Assert.Equal(
                "{\n  \"move\": \"Nxd5\",\n  \"play\": \"e4d5\",\n  \"context\": \"d5\",\n  \"playMode\": \"Take:Target\",\n  \"score\": 1.0\n}",
                new Problem().GetCurrentSolution("e4d5", "ignored"));
            // The play text is matched with regard to case, so "E4D5" finds nothing.
            Assert.Equal(string.Empty, problem.GetCurrentSolution("E4D5", "d5"));
            Assert.Equal(string.Empty, problem.GetCurrentSolution("e4e5", "d5"));
        });
    }

    [Fact]
    public void Is_empty_in_the_training_world()
    {
        var training = new World(-1, "Training", false, false, false, -1, string.Empty) { name = "Training" };

        // The same play that is found without a world gives an empty string here, so the world
        // alone makes the difference.
        WithLiveProblem(training, problem => Assert.Equal(string.Empty, problem.GetCurrentSolution("e4d5", "d5")));
    }

    private static void WithLiveProblem(World? world, Action<Problem> check)
    {
        var env = ClientEnv.getEnv();
        var savedBoard = env.model;
        var savedWorld = env.currentWorld;
        var problem = Read("8/8/8/3p4/4N3/8/8/8 w - - 0 1");
        problem.Actions.Add(new ProtoMoveAction("Take:Target", "e4d5", "d5", Solution));
        // The restore stands in finally because a failed assertion throws, and later tests would
        // otherwise see this board and world.
        try
        {
            env.model = new BoardStatus();
            env.model.update(problem);
            env.currentWorld = world;
            check(problem);
        }
        finally
        {
            env.model = savedBoard;
            env.currentWorld = savedWorld;
        }
    }
}
