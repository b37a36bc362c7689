-- wrk: every request is a fresh login of one of 10 000 players, all zeros, so the server only reads.
local threads = 0
function setup(thread)
  threads = threads + 1
  thread:set("thread_number", threads)
end

function init(args)
  math.randomseed(104729 * (thread_number or 1))
end

function request()
  local path = string.format("/game-api/public/api/details?facebookId=p%d&score=0&tutorial=0&cash=0", math.random(1, 10000))
  return wrk.format("GET", path)
end
