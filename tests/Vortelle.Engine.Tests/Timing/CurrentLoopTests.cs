/*
 * Checks that EngineLoop.Current and the GameObject constructor refuse to work before a loop
 * exists. A second copy of the engine is loaded into its own context, where static state is fresh,
 * whatever loops other tests have made.
 */
using System.Reflection;
using System.Runtime.Loader;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class CurrentLoopTests
{
    // The engine loaded afresh, as in a program that has not made its loop yet.
    [Fact]
    public void Before_any_loop_is_made_the_current_loop_and_new_objects_are_refused_with_what_to_do()
    {
        var context = new AssemblyLoadContext("no loop yet", isCollectible: true);
        try
        {
            var engine = context.LoadFromAssemblyPath(typeof(EngineLoop).Assembly.Location);
            // Types of the second copy differ from those compiled against here, so its members are
            // reached by reflection, which wraps their exceptions in TargetInvocationException.
            var current = engine.GetType(typeof(EngineLoop).FullName!)!.GetProperty(nameof(EngineLoop.Current))!;
            var refused = Assert.Throws<TargetInvocationException>(() => current.GetValue(null)).InnerException;
            Assert.IsType<InvalidOperationException>(refused);
            Assert.Contains("new EngineLoop()", refused!.Message);

            var gameObject = engine.GetType(typeof(GameObject).FullName!)!;
            Assert.IsType<InvalidOperationException>(
                Assert.Throws<TargetInvocationException>(() => Activator.CreateInstance(gameObject, "early", null)).InnerException);
        }
        finally
        {
            context.Unload();
        }
    }
}
