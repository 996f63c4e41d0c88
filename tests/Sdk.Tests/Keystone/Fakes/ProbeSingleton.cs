/*
 * Adds nothing to SingletonBehaviour and so serves as a bare concrete singleton.
 */
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

public sealed class ProbeSingleton : SingletonBehaviour<ProbeSingleton>;
