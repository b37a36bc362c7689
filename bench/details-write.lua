-- wrk: every request saves the progress of one of 10 000 players, so the server writes each time.
local threads = 0
function setup(thread)
  threads = threads + 1
  thread:set("thread_number", threads)
end

function init(args)
  math.randomseed(7919 * (thread_number or 1))
end

function request()
  local path = string.format("/game-api/public/api/details?facebookId=p%d&score=%d&tutorial=%d&cash=%d",
    math.random(1, 10000), math.random(1, 100000), math.random(1, 9), math.random(1, 5000))
  return wrk.format("GET", path)
end
